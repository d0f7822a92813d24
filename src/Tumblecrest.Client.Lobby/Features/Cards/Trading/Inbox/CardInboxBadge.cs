using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>
/// The album screen's inbox button with the number of entries waiting: the number always shows, 0 included, its
/// icon only while something waits. The screen shows the badge only while trading is on and opens the inbox on
/// its click.
/// </summary>
public sealed class CardInboxBadge : Behaviour
{
    private bool _initialised;

    public event Action? SocialTradingBadgeClicked;

    public SceneObject? NotificationIcon { get; set; }

    public Button? BadgeButton { get; set; }

    public Label? NumberText { get; set; }

    public void Initialize(int count)
    {
        if (!_initialised)
        {
            _initialised = true;
            BadgeButton?.OnClick.AddListener(OnClick);
        }

        UpdateNotificationCounterText(count);
    }

    public void UpdateNotificationCounterText(int count)
    {
        NotificationIcon?.SetActive(count > 0);
        PopupTexts.SetText(NumberText, count.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        BadgeButton?.OnClick.RemoveListener(OnClick);
        SocialTradingBadgeClicked = null;
    }

    private void OnClick() => SocialTradingBadgeClicked?.Invoke();
}
