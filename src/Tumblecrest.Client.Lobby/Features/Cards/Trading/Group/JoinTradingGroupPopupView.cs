/*
 * Relays clicks of the join button to the presenter as an event, attaching and detaching its
 * listener together with the base popup's handlers.
 */
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Group;

/// <summary>The trading group's invitation with its join button.</summary>
public sealed class JoinTradingGroupPopupView : BaseMvpPopup<JoinTradingGroupPopupPresenter>, IJoinTradingGroupPopupView
{
    public event Action? OnJoinButtonClicked;

    public Button? JoinButton { get; set; }

    public override bool UseCommonFadeBackground => true;

    protected override void AddHandlers()
    {
        base.AddHandlers();
        // Removed first, so a repeated call leaves one listener and a click is raised once.
        JoinButton?.OnClick.RemoveListener(RaiseJoin);
        JoinButton?.OnClick.AddListener(RaiseJoin);
    }

    protected override void RemoveHandlers()
    {
        JoinButton?.OnClick.RemoveListener(RaiseJoin);
        base.RemoveHandlers();
    }

    /// <summary>
    /// Does nothing while no presenter is subscribed.
    /// </summary>
    private void RaiseJoin() => OnJoinButtonClicked?.Invoke();
}
