/*
 * Keeps the gift inbox in one cached field that each fetch replaces whole. The loaded signal
 * starts a background fetch, GetUserGiftsAsync and ClaimGiftOfTypeAsync await one, and
 * GetNumberOfGifts counts from the cache without a request. Only the signal's fetch catches
 * failures; an exception in the other two reaches their caller.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Gifts.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>
/// Reads the gift inbox after every load of the lobby and keeps the last copy; a claim takes one friend's lives, reads
/// the inbox again and applies the new state before it answers, so a caller reads fresh counts at once.
/// </summary>
public sealed class GiftsController : IGiftsController
{
    private readonly GiftsAnalytics _analytics;
    private readonly Func<string?> _userId;
    private readonly Action<Core.Models.State.ResponseDataWithState> _applyState;
    private UserGiftsModel? _cachedGifts;

    public GiftsController(ApplicationLoadedSignal? applicationLoadedSignal, GiftsAnalytics analytics, Func<string?> userId, PlayerData player)
        : this(applicationLoadedSignal, analytics, userId, (player ?? throw new ArgumentNullException(nameof(player))).UpdateData)
    {
    }

    public GiftsController(ApplicationLoadedSignal? applicationLoadedSignal, GiftsAnalytics analytics, Func<string?> userId, Action<Core.Models.State.ResponseDataWithState> applyState)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        _applyState = applyState ?? throw new ArgumentNullException(nameof(applyState));
        // Subscribing comes after the null checks, so a constructor that throws leaves no listener
        // behind. Without a signal, the cache fills only through GetUserGiftsAsync or a claim.
        applicationLoadedSignal?.AddListener(UpdateGiftsModelAsync);
    }

    /// <summary>The last inbox read, or none.</summary>
    public UserGiftsModel? CachedGifts => _cachedGifts;

    public int GetNumberOfGifts(GiftType giftType)
    {
        if (giftType != GiftType.Lives || _cachedGifts?.Pending?.Lives is not { } lives)
        {
            return 0;
        }

        // Null entries and amounts below 1 add nothing: amounts 2, 0 and 3 give 5.
        int sum = 0;
        foreach (var gift in lives)
        {
            if (gift is { Amount: >= 1 })
            {
                sum += (int)gift.Amount;
            }
        }

        return sum;
    }

    public async Task<GiftModel[]?> GetUserGiftsAsync(GiftType giftType)
    {
        // The fetch runs whatever the kind, so asking for coins refreshes the cache and still
        // returns null.
        await FetchAsync();
        return giftType == GiftType.Lives ? _cachedGifts?.Pending?.Lives : null;
    }

    public async Task<bool> ClaimGiftOfTypeAsync(GiftModel giftModel, GiftType giftType, string popupSource)
    {
        ArgumentNullException.ThrowIfNull(giftModel);
        string friendId = giftModel.UserId ?? string.Empty;
        var response = await new CollectGiftRequest(_userId() ?? string.Empty, friendId, GiftType.Lives).SendAsync<CollectGiftResponseModel>();
        // No answer leaves both the cache and the player's state as they were.
        if (response is null)
        {
            return false;
        }

        // The inbox is read before the state is applied, so anything that reacts to the new state
        // already finds the new gift count.
        await FetchAsync();
        _applyState(response);
        if (giftType != GiftType.Lives)
        {
            return false;
        }

        _analytics.TrackGiftLivesCollected(popupSource);
        // An answer alone is not enough: this friend's own entry must say collected.
        return response.GiftCollect?.AreLivesCollected(friendId) ?? false;
    }

    // The fetch runs on by itself; its failure is logged where it happens.
    private void UpdateGiftsModelAsync() => _ = UpdateGiftsModelAsyncCore();

    private async Task UpdateGiftsModelAsyncCore()
    {
        try
        {
            await FetchAsync();
        }
        catch (Exception exception)
        {
            Logger.LogError("[GiftsController] the gift inbox could not be read: " + exception.Message, ReportLogTag.Social);
        }
    }

    /// <summary>
    /// A request without an answer sets the cache to null, and counts then read 0; one that throws
    /// leaves the previous copy in place.
    /// </summary>
    private async Task FetchAsync() => _cachedGifts = await new GetGiftsRequest(_userId() ?? string.Empty).SendAsync<UserGiftsModel>();
}
