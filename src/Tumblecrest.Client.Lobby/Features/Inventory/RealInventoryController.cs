using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Inventory.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Inventory;

/// <summary>
/// Reads the inventory after every load of the lobby and keeps the last copy; a collect reports what it took, hands
/// the new state to the player data and, for one item, reads the inventory again.
/// </summary>
public sealed class RealInventoryController : IInventoryController
{
    public const string CollectAllFailedMessage = "CollectAllInventoryRequest returned null response";

    private readonly GiftsAnalytics _giftsAnalytics;
    private readonly Func<string?> _userId;
    private readonly Action<ResponseDataWithState> _applyState;
    private UserInventoryModel? _cachedInventoryModel;
    private int _readsSent;
    private int _readKept;

    public RealInventoryController(GiftsAnalytics giftsAnalytics, ApplicationLoadedSignal? applicationLoadedSignal, Func<string?> userId, Action<ResponseDataWithState> applyState)
    {
        _giftsAnalytics = giftsAnalytics ?? throw new ArgumentNullException(nameof(giftsAnalytics));
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        _applyState = applyState ?? throw new ArgumentNullException(nameof(applyState));
        applicationLoadedSignal?.AddListener(UpdateUserInventoryModelAsync);
    }

    /// <summary>The last inventory read, or none.</summary>
    public UserInventoryModel? CachedInventory => _cachedInventoryModel;

    /// <summary>
    /// Reads the inventory and keeps the copy, unless a read sent after this one has been answered first: reads
    /// overlap (the lobby's own after its load, a popup's), and an older answer would bring back what was collected
    /// or hide what was credited since.
    /// </summary>
    public async Task<UserInventoryModel?> GetInventory()
    {
        int read = ++_readsSent;
        var inventory = await new GetInventoryRequest(_userId() ?? string.Empty).SendAsync<UserInventoryModel>();
        if (read > _readKept)
        {
            _readKept = read;
            _cachedInventoryModel = inventory;
        }

        return inventory;
    }

    public async Task<bool> CollectItem(InventoryEntryModel item, string popupSource)
    {
        ArgumentNullException.ThrowIfNull(item);
        var response = await new CollectInventoryItemRequest(_userId() ?? string.Empty, item.Id ?? string.Empty).SendAsync<ResponseDataWithState>();
        if (response is null)
        {
            return false;
        }

        _giftsAnalytics.TrackInventoryCollect(item.Value, popupSource);
        _applyState(response);
        UpdateUserInventoryModelAsync();
        return true;
    }

    public async Task<string[]?> CollectAll(string popupSource)
    {
        var response = await new CollectAllInventoryRequest(_userId() ?? string.Empty).SendAsync<CollectAllInventoryModel>();
        if (response is null)
        {
            Logger.LogError(CollectAllFailedMessage, ReportLogTag.Inventory);
            return null;
        }

        foreach (var value in response.CollectedRewards ?? [])
        {
            _giftsAnalytics.TrackInventoryCollect(value, popupSource);
        }

        _applyState(response);
        var entries = response.Inventory ?? [];
        string[] ids = new string[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            ids[i] = entries[i]?.Id ?? string.Empty;
        }

        return ids;
    }

    public int GetNumberGifts(GiftType giftType)
    {
        if (giftType != GiftType.Lives || _cachedInventoryModel is null)
        {
            return 0;
        }

        int sum = 0;
        foreach (var entry in _cachedInventoryModel.GetAllWithGiftsType(GiftType.Lives))
        {
            if (entry.Value is { Amount: > 0 } value)
            {
                sum += (int)value.Amount;
            }
        }

        return sum;
    }

    // Runs on by itself; a failed read leaves the cache as it was and is logged.
    // The fetch runs on by itself; its failure is logged where it happens.
    private void UpdateUserInventoryModelAsync() => _ = UpdateUserInventoryModelAsyncCore();

    private async Task UpdateUserInventoryModelAsyncCore()
    {
        try
        {
            await GetInventory();
        }
        catch (Exception exception)
        {
            Logger.LogError("[RealInventoryController] the inventory could not be read: " + exception.Message, ReportLogTag.Inventory);
        }
    }
}
