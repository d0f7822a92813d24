/*
 * Looks for a gifted life in two places in a fixed order, the friends' gifts and then the
 * inventory, and claims at most one per call. ReadyUserGiftAsync and InventoryLifeAsync each find
 * one candidate or null, and both the asynchronous check and the claim are built on them. After a
 * claim attempt the lives counter is refreshed through the stats manager.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Features.Lives;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>
/// Finds and claims lives the player was given: a friend's gift first, then lives the game put into the inventory.
/// The quick check reads the last copies only; the others ask the server.
/// </summary>
public sealed class RealGiftedLivesHelper(IGiftsController gifts, IInventoryController inventory, IStatsManager stats) : IGiftedLivesHelper
{
    private readonly IGiftsController _gifts = gifts ?? throw new ArgumentNullException(nameof(gifts));
    private readonly IInventoryController _inventory = inventory ?? throw new ArgumentNullException(nameof(inventory));
    private readonly IStatsManager _stats = stats ?? throw new ArgumentNullException(nameof(stats));

    public bool IsGiftedLivesExist() => _gifts.GetNumberOfGifts(GiftType.Lives) >= 1 || _inventory.GetNumberGifts(GiftType.Lives) > 0;

    /// <summary>
    /// The inventory is asked only when no friend's gift is ready, which spares the second request.
    /// </summary>
    public async Task<bool> CheckIfGiftedLivesExistAsync() =>
        await ReadyUserGiftAsync() is not null || await InventoryLifeAsync() is not null;

    public async Task<bool> TryClaimGiftedLifeAsync(string popupSource)
    {
        if (await ReadyUserGiftAsync() is { } gift)
        {
            // A refused claim does not end the method: the counter is refreshed and the inventory
            // is tried next, so false comes back only when both sources fail.
            bool claimed = await _gifts.ClaimGiftOfTypeAsync(gift, GiftType.Lives, GiftsAnalytics.GiftLivesCollectedFromOol);
            _stats.UpdateKindToCurrentState(StatKind.Lives, StatViewAnimationType.None);
            if (claimed)
            {
                return true;
            }
        }

        if (await InventoryLifeAsync() is not { } entry)
        {
            return false;
        }

        bool collected = await _inventory.CollectItem(entry, popupSource);
        _stats.UpdateKindToCurrentState(StatKind.Lives, StatViewAnimationType.None);
        return collected;
    }

    private async Task<GiftModel?> ReadyUserGiftAsync()
    {
        var lives = await _gifts.GetUserGiftsAsync(GiftType.Lives);
        // The pattern skips null entries and gifts with an amount of zero; Array.Find gives null
        // when nothing matches.
        return lives is null ? null : Array.Find(lives, static gift => gift is { Amount: > 0 });
    }

    private async Task<InventoryEntryModel?> InventoryLifeAsync()
    {
        var inventory = await _inventory.GetInventory();
        var lives = inventory?.GetAllWithGiftsType(GiftType.Lives);
        return lives is { Count: > 0 } ? lives[0] : null;
    }
}
