/*
 * Runs the inbox's sends, collects and invitation against the rows that BuildAsync made. Click
 * starts the single-row actions after clearing CanSelect, while the bulk ones walk _gifts
 * directly. A send or collect shows the spinner, awaits the answer, moves rows through UpdateState
 * and hides the spinner in a finally block. The rows, the badge count and _cooldownModel are
 * shared, so a bulk collect changes what a later single collect reads.
 */
using Tumblecrest.Client.Lobby.Features.Gifts.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Inbox;

public sealed partial class GiftsInbox
{
    /// <summary>Sends a life to every friend who may have one, then lets the rows the server confirmed wait for the cooldown.</summary>
    public async Task SendAllAsync()
    {
        ShowSpinner();
        // There is no catch here: a failed request still hides the spinner, and its exception goes
        // on to the caller.
        try
        {
            var response = await new SendAllGiftsRequest(_services.UserId() ?? string.Empty, GiftType.Lives).SendAsync<SendGiftResponseModel>();
            if (response?.GiftSend?.Lives is { } sent)
            {
                foreach (var row in _gifts)
                {
                    // A row still in Collect keeps its state even if its friend was just sent a
                    // life, so its waiting lives stay collectable.
                    if (row.State is InboxItemState.Send or InboxItemState.GiftBack && IsConfirmed(sent, row.Friend?.UserId))
                    {
                        UpdateState(row, InboxItemState.GreyButton);
                    }
                }
            }

            UpdateButtonsState();
            if (response?.State is not null)
            {
                _services.ApplyState(response);
            }
        }
        finally
        {
            HideSpinner();
        }
    }

    /// <summary>Collects everything, then, for a logged-in player, sends a life to every friend who may have one.</summary>
    public async Task CollectAndSendAllAsync()
    {
        // False means only that lives were full; a collect request that got no answer still gives
        // true, and the sending goes ahead.
        if (!await CollectAllAsync())
        {
            return;
        }

        if (_services.IsLoggedIn())
        {
            await SendAllAsync();
        }
    }

    /// <summary>
    /// Collects the friends' lives (for a logged-in player) and the inventory's; nothing is sent when the first
    /// collectable row would pass the most lives. False when that stopped it.
    /// </summary>
    public async Task<bool> CollectAllAsync()
    {
        // With 5 lives and a maximum of 5, 5 + 1 passes the limit: the first collectable row shows
        // the tooltip and no request goes out.
        if (FullLivesRow())
        {
            return false;
        }

        ShowSpinner();
        try
        {
            if (_services.IsLoggedIn())
            {
                await CollectAllFriendLivesAsync();
            }

            await CollectAllInventoryLivesAsync();
            // Run again just for its tooltip: if another life would now pass the maximum and a row
            // is still collectable, that row says why it was left.
            FullLivesRow();
        }
        finally
        {
            HideSpinner();
        }

        return true;
    }

    /// <summary>
    /// The first collectable row decides, because the test uses the same amount for each row.
    /// HandleMaxLives shows the tooltip as a side effect; with no collectable row the result is
    /// false.
    /// </summary>
    private bool FullLivesRow()
    {
        foreach (var row in _gifts)
        {
            if (IsCollectRow(row) && HandleMaxLives(row, LifeReceiveAmount))
            {
                return true;
            }
        }

        return false;
    }

    private async Task CollectAllFriendLivesAsync()
    {
        var response = await new CollectAllGiftsRequest(_services.UserId() ?? string.Empty).SendAsync<CollectAllGiftsResponseModel>();
        if (response is null)
        {
            Logger.LogError(CollectAllFailedError, ReportLogTag.Inventory);
            return;
        }

        // Rows are compared with what is still pending after the collect: a friend who is missing
        // or has an amount below 1 was taken, while an amount of 2 leaves the row in Collect.
        var pending = response.PendingGifts?.Pending?.Lives ?? [];
        var cooldown = response.PendingGifts?.Cooldown;
        foreach (var row in _gifts)
        {
            if (row.State != InboxItemState.Collect || row.Type != GiftsItemType.FriendLives)
            {
                continue;
            }

            string? friendId = row.Friend?.UserId;
            var entry = Array.Find(pending, gift => gift is not null && string.Equals(gift.UserId, friendId, StringComparison.Ordinal));
            if (entry is null)
            {
                // The friend's lives are gone from the inbox: all were taken.
                _services.Analytics.TrackGiftLivesCollected(GiftsAnalytics.GiftSenderFbFriend, Source);
                UpdateState(row, AfterCollect(friendId, cooldown));
                continue;
            }

            if (entry.Amount < 1)
            {
                _services.Analytics.TrackGiftLivesCollected(GiftsAnalytics.GiftSenderFbFriend, Source);
                UpdateState(row, AfterCollect(friendId, cooldown));
            }
        }

        // An answer without cooldowns keeps the earlier ones, which CollectFriendAsync reads
        // later.
        _cooldownModel = cooldown ?? _cooldownModel;
        // The state goes in before the refresh, so the lives shown come from this answer.
        _services.ApplyState(response);
        RefreshLives();
        LowerBadge(response.GiftCollectAll?.Lives ?? 0);
    }

    // The collect names the entries it took: those rows go, whatever their place; the rest stay to be collected.
    private async Task CollectAllInventoryLivesAsync()
    {
        // Null names no entries, so the rows and the badge stay as they are.
        if (await _services.Inventory.CollectAll(Source) is not { } taken)
        {
            return;
        }

        var ids = new HashSet<string>(taken, StringComparer.Ordinal);
        foreach (var row in _gifts)
        {
            if (row.State == InboxItemState.Collect && row.Type == GiftsItemType.InventoryLives && row.InventoryGift?.Id is { } id && ids.Contains(id))
            {
                // An inactive row stays in _gifts but no longer counts as collectable or sendable
                // when the buttons are worked out.
                UpdateState(row, InboxItemState.Inactive);
                // An entry without a value lowers the badge by LifeReceiveAmount, which is 1.
                LowerBadge(row.InventoryGift.Value?.Amount ?? LifeReceiveAmount);
            }
        }

        RefreshLives();
        UpdateButtonsState();
    }

    private async Task CollectFriendAsync(GiftsItemData row)
    {
        if (!_services.HasNetwork())
        {
            return;
        }

        ShowSpinner();
        try
        {
            // GiftsController applies the new player state before it returns true, so the refresh
            // below can read the new lives. A row without a gift model sends nothing.
            if (_services.Gifts is { } gifts && row.GiftModel is { } gift && await gifts.ClaimGiftOfTypeAsync(gift, GiftType.Lives, Source))
            {
                RefreshLives();
                // The claim returns only a bool, so the cooldown comes from the last load or bulk
                // collect. A friend listed there turns grey; any other can be sent a life back.
                var state = CooldownGiftsModel.IsGiftInCooldown(row.Friend?.UserId, _cooldownModel?.Lives) ? InboxItemState.GreyButton : InboxItemState.GiftBack;
                UpdateState(row, state);
                UpdateButtonsState();
                LowerBadge(1);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError(exception.Message + " " + exception.Source + " " + exception.StackTrace, ReportLogTag.UI);
        }
        finally
        {
            HideSpinner();
            // Click cleared this flag; setting it here lets the player try again after a refused
            // or failed claim.
            row.CanSelect = true;
        }
    }

    private async Task CollectInventoryAsync(GiftsItemData row)
    {
        if (!_services.HasNetwork())
        {
            return;
        }

        ShowSpinner();
        try
        {
            // Without an entry, or when the collect is refused, the row stays in Collect and the
            // badge keeps its count.
            if (row.InventoryGift is { } entry && await _services.Inventory.CollectItem(entry, Source))
            {
                UpdateState(row, InboxItemState.Inactive);
                UpdateButtonsState();
                RefreshLives();
                LowerBadge(1);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError(exception.Message + " " + exception.Source + " " + exception.StackTrace, ReportLogTag.UI);
        }
        finally
        {
            HideSpinner();
            row.CanSelect = true;
        }
    }

    // A confirmed send leaves the row waiting for the cooldown and selectable for its tooltip; an unconfirmed one
    // leaves it unselectable until the popup opens again.
    private async Task SendOneAsync(GiftsItemData row)
    {
        ShowSpinner();
        try
        {
            string friendId = row.Friend?.UserId ?? string.Empty;
            var response = await new SendGiftRequest(_services.UserId() ?? string.Empty, friendId, GiftType.Lives).SendAsync<SendGiftResponseModel>();
            if (response?.GiftSend?.Lives is { } sent && IsConfirmed(sent, friendId))
            {
                row.CanSelect = true;
                UpdateState(row, InboxItemState.GreyButton);
                UpdateButtonsState();
            }
        }
        finally
        {
            HideSpinner();
        }
    }

    private Task InviteAsync(GiftsItemData row)
    {
        if (_services.Invite is { } invite)
        {
            // The returned task is complete at once and does not wait for the invitation; the row
            // becomes selectable when the callback runs.
            invite(() => row.CanSelect = true);
        }
        else
        {
            // With no invitation to call back, the row is released here, or it would ignore later
            // clicks.
            row.CanSelect = true;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// A send counts only if an entry has both Success and the same id: "a" with Success false does
    /// not confirm "a". An empty id never matches, so rows without a friend are never confirmed.
    /// </summary>
    private static bool IsConfirmed(List<GiftModel> sent, string? friendId) =>
        !string.IsNullOrEmpty(friendId) && sent.Exists(gift => gift is { Success: true } && string.Equals(gift.UserId, friendId, StringComparison.Ordinal));
}
