using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;

/// <summary>
/// Pops up, one after another, the due promotions' popups, with input held under "PromotionPopup" between them.
/// Every wait ends: a popup package that is not on the device in time skips its promotion, and a popup the manager
/// refuses or cannot load ends its wait like a closed one.
/// </summary>
public sealed class PromotionPopupDemonstrator(IPromotionsController promotions, IBundleUrlCache? bundleUrls, GameRuntime runtime,
    Func<IInputLockerService?>? input = null, Func<ILegacyLoadingScreen?>? loading = null) : ILobbyPopupDataProvider
{
    public const float AUTO_POPUP_DELAY = 0.5f;

    private readonly Func<IInputLockerService?> _input = input ?? (static () => null);
    private readonly Func<ILegacyLoadingScreen?> _loading = loading ?? (static () => null);
    private TaskCompletionSource<bool>? _waitPopupClose;

    /// <summary>How long a popup package may take to arrive before its promotion is skipped.</summary>
    public double DownloadTimeoutSeconds { get; set; } = PromotionWaits.ArtTimeoutSeconds;

    public bool IsRunning { get; private set; }

    public async Task ShowPromotions(IReadOnlyList<TimeLimitedStoreBundleModel> promotionsToProcess)
    {
        ArgumentNullException.ThrowIfNull(promotionsToProcess);
        IsRunning = true;
        _input()?.Lock(PromotionConstants.PromotionPopup);
        try
        {
            foreach (var promotion in promotionsToProcess)
            {
                _waitPopupClose = new TaskCompletionSource<bool>();
                if (!IsDue(promotion) || promotion.Id is not { } id)
                {
                    continue;
                }

                if (!await WaitForPromoDownload(id))
                {
                    Logger.LogWarning("[PromotionPopupDemonstrator] the popup of promotion " + id + " is not on the device; it pops up another time", ReportLogTag.Bundles);
                    continue;
                }

                var closed = _waitPopupClose;
                promotions.ShowPopup(promotion, PromotionConstants.AutoPopSource, OnPromotionPopupClosed);
                await closed.Task;
                await PromotionWaits.Seconds(runtime, AUTO_POPUP_DELAY);
            }
        }
        finally
        {
            _waitPopupClose = null;
            _input()?.Unlock(PromotionConstants.PromotionPopup);
            IsRunning = false;
        }
    }

    public Task ShowAllAvailablePromotions()
    {
        _ = ShowPromotions(promotions.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby));
        return Task.CompletedTask;
    }

    public bool HasPopupToShow() => promotions.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby).Exists(IsDue);

    internal bool IsDue(TimeLimitedStoreBundleModel promotion) => promotion?.Id is { } id && promotion.ShowPopupEveryLaunch switch
    {
        PromotionConstants.OneTime => !IsPromotionViewed(id),
        PromotionConstants.Always => !promotions.WasPromotionPopupViewedThisSession(id),
        _ => false,
    };

    private void OnPromotionPopupClosed()
    {
        _input()?.Lock(PromotionConstants.PromotionPopup);
        _waitPopupClose?.TrySetResult(true);
    }

    // True once the popup's package is on the device; false when there is none to wait for or it did not come in time.
    private async Task<bool> WaitForPromoDownload(string promoId)
    {
        if (promotions.PromotionIdToAssetsKeys.GetValueOrDefault(promoId)?.PopupAssetKey is not { Length: > 0 } key || bundleUrls is null)
        {
            return false;
        }

        if (bundleUrls.IsBundleCached(key))
        {
            return true;
        }

        var spinner = _loading();
        _ = spinner?.ShowDelayedLoading(LoadingScreenKind.Spinner);
        try
        {
            return await PromotionWaits.Until(runtime, () => bundleUrls.IsBundleCached(key), DownloadTimeoutSeconds);
        }
        finally
        {
            spinner?.HideLoading(LoadingScreenKind.Spinner);
        }
    }

    private bool IsPromotionViewed(string promoId) => promotions.IsPromotionViewed(promoId);
}
