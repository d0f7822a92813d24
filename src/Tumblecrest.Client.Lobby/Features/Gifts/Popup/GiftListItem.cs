using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Gifts.Inbox;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Popup;

/// <summary>
/// One row of the gifts popup drawn from its <see cref="GiftsItemData"/>: the friend's picture and name with the
/// texts under it, or the invitation, or the game's own life, and one button whose caption and colour follow the
/// row's state. A tap on the button goes to the popup, which decides what it does.
/// </summary>
public sealed class GiftListItem : Behaviour
{
    public const string InviteName = "Invite friends";
    public const string InventoryName = "A life for you";

    private GiftsItemData? _data;
    private Action<GiftListItem>? _clicked;
    private string? _shownPicture;

    public UserAvatarView? Avatar { get; set; }

    public Image? InviteIcon { get; set; }

    public Image? LifeIcon { get; set; }

    public Label? MainText { get; set; }

    public Label? SubText { get; set; }

    public Label? SecondarySubText { get; set; }

    public Button? Button { get; set; }

    public Label? ButtonCaption { get; set; }

    /// <summary>The greyed face laid over the button while the send cooldown runs; the button below still takes taps.</summary>
    public SceneObject? GreyFace { get; set; }

    public GiftsItemData? Data => _data;

    /// <summary>Follows the row's data from now on; a button tap calls <paramref name="clicked"/>.</summary>
    public void Bind(GiftsItemData data, Action<GiftListItem> clicked)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_data is not null)
        {
            _data.Changed -= OnChanged;
        }

        _data = data;
        _clicked = clicked ?? throw new ArgumentNullException(nameof(clicked));
        data.Changed += OnChanged;
        Redraw();
    }

    /// <summary>The caption a button shows in a state.</summary>
    public static string CaptionOf(InboxItemState state) => state switch
    {
        InboxItemState.Collect => "Collect",
        InboxItemState.Send => "Send",
        InboxItemState.GiftBack => "Gift back",
        InboxItemState.GreyButton => "Sent",
        InboxItemState.Invite => "Invite",
        _ => string.Empty,
    };

    public void ItemClicked()
    {
        if (_data is not null)
        {
            _clicked?.Invoke(this);
        }
    }

    protected override void Start() => Button?.OnClick.AddListener(ItemClicked);

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(ItemClicked);
        if (_data is not null)
        {
            _data.Changed -= OnChanged;
        }
    }

    private void OnChanged(GiftsItemData data) => Redraw();

    private void Redraw()
    {
        if (_data is not { } data)
        {
            return;
        }

        SceneObject.SetActive(data.State != InboxItemState.Inactive);
        bool friend = data.Type == GiftsItemType.FriendLives;
        Avatar?.SceneObject.SetActive(friend);
        InviteIcon?.SceneObject.SetActive(data.Type == GiftsItemType.Invite);
        LifeIcon?.SceneObject.SetActive(data.Type == GiftsItemType.InventoryLives);
        SetText(MainText, data.Type switch
        {
            GiftsItemType.Invite => InviteName,
            GiftsItemType.InventoryLives => InventoryName,
            _ => data.Friend?.FirstName ?? string.Empty,
        });
        SetText(SubText, data.SubText);
        SetText(SecondarySubText, data.SecondarySubText);
        SetText(ButtonCaption, CaptionOf(data.State));
        GreyFace?.SetActive(data.State == InboxItemState.GreyButton);
        if (friend && Avatar && !string.Equals(_shownPicture, data.Friend?.ImageUrl, StringComparison.Ordinal))
        {
            _shownPicture = data.Friend?.ImageUrl;
            Avatar!.LoadUser(_shownPicture, loadFromFb: true, force: false);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label)
        {
            label!.Text = text;
        }
    }
}
