using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Gifts.Network;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Inbox;

/// <summary>
/// The gifts popup's rows and what they do: the invitation first, then the friends who sent lives in the server's order,
/// the other friends in the friend list's order and the inventory's lives. The rows are built once from one read of the
/// inbox and one of the inventory and change only by the player's actions; each action waits for the server's answer
/// and moves only the rows the answer names.
/// </summary>
public sealed partial class GiftsInbox(GiftsInboxServices services)
{
    public const string Source = GiftsAnalytics.GiftLivesCollectedFromGifts;
    public const int LifeReceiveAmount = 1;
    public const string GiftLivesConst = "Gift";
    public const string GiftLivesSecondary = "1 free Life";
    public const string CollectGiftedLivesConst = "Sent you";
    public const string CollectGiftedLivesSecondary = "1 Life";
    public const string NoFriendIdError = "Can't show a gift from a friend that has no id!";
    public const string CollectAllFailedError = "CollectAllFriendLives.CollectAllGiftsRequest returned null";
    public const string LivesFullTooltip = "Lives are full, use some before claiming";
    public const string CooldownTooltipKey = "gift_popup_grey_button_click_tooltip";
    public const string CooldownTooltipDefault = "You can send\n every {0} hours";
    public const string CooldownHoursKey = "gift_lives_send_cooldown_hours";
    public const string CooldownHoursDefault = "24";
    public const string CollectAndSendLabelKey = "gifts_collect_and_send_btn";
    public const string CollectAndSendLabelDefault = "COLLECT & SEND ALL";

    private readonly GiftsInboxServices _services = services ?? throw new ArgumentNullException(nameof(services));
    private readonly List<GiftsItemData> _gifts = [];
    private readonly IntProperty _giftsToCollectCount = new();
    private CooldownGiftsModel? _cooldownModel;

    /// <summary>The rows in the order they are shown.</summary>
    public IReadOnlyList<GiftsItemData> Gifts => _gifts;

    /// <summary>The gifts waiting to be collected, which the gifts badge shows.</summary>
    public IProperty<int> GiftsToCollectCount => _giftsToCollectCount;

    /// <summary>The cards friends sent that wait to be collected, read with the rows; the cards badge shows it.</summary>
    public int CardsToCollectCount { get; private set; }

    /// <summary>The label of the bottom button; the collect-and-send text once anything waits.</summary>
    public string SendButtonLabel { get; private set; } = string.Empty;

    public bool SendShown { get; private set; }

    public bool CollectAndSendAllShown { get; private set; }

    /// <summary>The greyed placeholder, shown when there is nothing to collect or send.</summary>
    public bool DisableShown { get; private set; } = true;

    /// <summary>Raised when a row wants its tooltip shown, with the message.</summary>
    public event Action<GiftsItemData, string>? Tooltip;

    /// <summary>Raised after the button bar changed.</summary>
    public event Action? ButtonsChanged;

    /// <summary>Reads the inbox and the inventory and builds the rows; a read that gets no answer leaves its rows out.</summary>
    public async Task LoadAsync()
    {
        ShowSpinner();
        try
        {
            var inbox = await new GetGiftsRequest(_services.UserId() ?? string.Empty).SendAsync<UserGiftsModel>();
            var inventory = await _services.Inventory.GetInventory();
            await BuildAsync(inbox, inventory);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError(exception.Message, ReportLogTag.UI);
        }
        finally
        {
            HideSpinner();
        }
    }

    /// <summary>
    /// A click on a row's button: a row in cooldown explains the wait, a collect that would pass the most lives says so,
    /// and a row whose action is not running starts it.
    /// </summary>
    public Task Click(GiftsItemData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.State == InboxItemState.GreyButton)
        {
            Tooltip?.Invoke(row, CooldownMessage());
            return Task.CompletedTask;
        }

        if (IsCollectRow(row) && HandleMaxLives(row, LifeReceiveAmount))
        {
            return Task.CompletedTask;
        }

        if (!row.CanSelect)
        {
            return Task.CompletedTask;
        }

        row.CanSelect = false;
        return row.State switch
        {
            InboxItemState.Collect when row.Type == GiftsItemType.FriendLives => CollectFriendAsync(row),
            InboxItemState.Collect when row.Type == GiftsItemType.InventoryLives => CollectInventoryAsync(row),
            InboxItemState.Send or InboxItemState.GiftBack when row.Type == GiftsItemType.FriendLives => SendOneAsync(row),
            InboxItemState.Invite => InviteAsync(row),
            _ => Release(row),
        };
    }

    /// <summary>Whether collecting would pass the most lives; the row then shows why.</summary>
    public bool HandleMaxLives(GiftsItemData row, int livesReceivedAmount)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (_services.Stats.GetStatValue(StatKind.Lives) + livesReceivedAmount <= _services.LivesMax())
        {
            return false;
        }

        Tooltip?.Invoke(row, LivesFullTooltip);
        return true;
    }

    public static string CooldownMessage()
    {
        string hours = SettingsData.IsInstalled ? SettingsData.GetDefault(CooldownHoursKey, CooldownHoursDefault) : CooldownHoursDefault;
        return Core.Popups.Generic.PopupTexts.Format(Core.Popups.Generic.PopupTexts.Of(CooldownTooltipKey, CooldownTooltipDefault), hours);
    }

    private static bool IsCollectRow(GiftsItemData row) =>
        row.State == InboxItemState.Collect && row.Type is GiftsItemType.FriendLives or GiftsItemType.InventoryLives;

    private static Task Release(GiftsItemData row)
    {
        row.CanSelect = true;
        return Task.CompletedTask;
    }

    private async Task BuildAsync(UserGiftsModel? inbox, Inventory.UserInventoryModel? inventory)
    {
        _gifts.Clear();
        CardsToCollectCount = Math.Max(0, _services.CardsToCollect());
        _gifts.Add(new GiftsItemData(GiftsItemType.Invite, null, InboxItemState.Invite) { ShowToolTip = true });
        if (inbox is not null)
        {
            await _services.Friends.UpdateFriendsData(null, silent: false);
            var friends = _services.Friends.Friends.Cast<Social.Friends.IFriendData>().ToList();
            foreach (var gift in inbox.Pending?.Lives ?? [])
            {
                int index = friends.FindIndex(friend => string.Equals(friend.UserId, gift?.UserId, StringComparison.Ordinal));
                if (gift is null || index < 0)
                {
                    continue;
                }

                var friend = friends[index];
                friends.RemoveAt(index);
                if (string.IsNullOrEmpty(gift.UserId))
                {
                    Logger.LogError(NoFriendIdError, ReportLogTag.Social);
                    continue;
                }

                var state = gift.Amount >= 1 ? InboxItemState.Collect : AfterCollect(friend.UserId, inbox.Cooldown);
                _gifts.Add(WithTexts(new GiftsItemData(GiftsItemType.FriendLives, friend, state, giftModel: gift)));
                if (state == InboxItemState.Collect)
                {
                    _giftsToCollectCount.SetValue(_giftsToCollectCount.Value + 1);
                }
            }

            foreach (var friend in friends)
            {
                var state = CooldownGiftsModel.IsGiftInCooldown(friend.UserId, inbox.Cooldown?.Lives) ? InboxItemState.GreyButton : InboxItemState.Send;
                _gifts.Add(WithTexts(new GiftsItemData(GiftsItemType.FriendLives, friend, state)));
            }

            if (_giftsToCollectCount.Value >= 1)
            {
                SendButtonLabel = Core.Popups.Generic.PopupTexts.Of(CollectAndSendLabelKey, CollectAndSendLabelDefault);
            }

            _cooldownModel = inbox.Cooldown;
        }

        foreach (var entry in inventory?.GetAllWithGiftsType(GiftType.Lives) ?? [])
        {
            _gifts.Add(new GiftsItemData(GiftsItemType.InventoryLives, null, InboxItemState.Collect, inventoryGift: entry));
            _giftsToCollectCount.SetValue(_giftsToCollectCount.Value + 1);
        }

        UpdateButtonsState();
    }

    // A friend whose lives were taken: in cooldown when the player sent that friend a life lately, else free to send one back.
    private static InboxItemState AfterCollect(string? friendId, CooldownGiftsModel? cooldown) =>
        CooldownGiftsModel.IsGiftInCooldown(friendId, cooldown?.Lives) ? InboxItemState.GreyButton : InboxItemState.GiftBack;

    private static GiftsItemData WithTexts(GiftsItemData row)
    {
        bool collect = row.State == InboxItemState.Collect;
        row.SubText = collect ? CollectGiftedLivesConst : GiftLivesConst;
        row.SecondarySubText = collect ? CollectGiftedLivesSecondary : GiftLivesSecondary;
        return row;
    }

    private void UpdateState(GiftsItemData row, InboxItemState state)
    {
        if (row.Type == GiftsItemType.FriendLives)
        {
            row.SubText = state == InboxItemState.Collect ? CollectGiftedLivesConst : GiftLivesConst;
            row.SecondarySubText = state == InboxItemState.Collect ? CollectGiftedLivesSecondary : GiftLivesSecondary;
        }

        row.SetState(state);
    }

    private void UpdateButtonsState()
    {
        bool collectable = _gifts.Any(static row => row.State == InboxItemState.Collect);
        bool sendable = _gifts.Any(static row => row.State is InboxItemState.Send or InboxItemState.GiftBack);
        SendShown = !collectable && sendable;
        CollectAndSendAllShown = collectable;
        DisableShown = !collectable && !sendable;
        ButtonsChanged?.Invoke();
    }

    /// <summary>Closing hides the spinner, so a flow that ended without hiding it cannot leave it on screen.</summary>
    public void HideSpinnerOnClose() => HideSpinner();

    private void ShowSpinner() => _services.Loading?.ShowLoading(LoadingScreenKind.Spinner);

    private void HideSpinner() => _services.Loading?.HideLoading(LoadingScreenKind.Spinner);

    private void RefreshLives() => _services.Stats.UpdateKindToCurrentState(StatKind.Lives, StatViewAnimationType.None);

    private void LowerBadge(long by) => _giftsToCollectCount.SetValue((int)Math.Max(0, _giftsToCollectCount.Value - by));
}
