/*
 * Opens the popup of one promotion and sees its request through to a single ending. ShowPopupAsync
 * activates the promotion if it is not active, checks that popup art and a view manager exist,
 * builds the popup's data and hands it to the view manager. A PopupRequest holds the ended flag,
 * and its methods serve as the callbacks for the close button and for the end of the request. A
 * close by the player marks the promotion viewed through MarkViewed, while the other endings
 * release the input lock.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Controller;

public sealed partial class PromotionsController
{
    public const string NotActivatedWarning = "Tried to show a promotion popup that is not activated.";
    public const string ActivationFailedError = "Failed to activate promotion after when popup was showed.";
    public const string NoPopupArtError = "[PromotionsController] no popup package for promotion ";

    /// <summary>
    /// Checks for null before starting the task, so the caller gets that exception directly; what
    /// fails later is caught and logged inside ShowPopupAsync.
    /// </summary>
    public void ShowPopup(TimeLimitedStoreBundleModel promo, string source, Action? onCloseClick)
    {
        ArgumentNullException.ThrowIfNull(promo);
        _ = ShowPopupAsync(promo, source, onCloseClick);
    }

    /// <summary>
    /// The popup request ends exactly once, whatever happens: closed by the player (viewed), refused by the popup
    /// manager, failed to load, or never asked for (no activation, no art). Each ending that did not open the popup
    /// gives back the "PromotionPopup" lock its caller took and runs <paramref name="onCloseClick"/>.
    /// </summary>
    internal async Task ShowPopupAsync(TimeLimitedStoreBundleModel promo, string source, Action? onCloseClick)
    {
        // Created outside the try block so that the catch can still end the request.
        var request = new PopupRequest(this, onCloseClick);
        try
        {
            if (promo.TimeLimitedPromotionStatus != TimeLimitedPromotionStatus.Active)
            {
                Logger.LogWarning(NotActivatedWarning, ReportLogTag.Global);
                // A failed activation is only logged here. The promotion map is then unchanged,
                // and the status check below decides whether to go on.
                try
                {
                    await ActivatePromotion([promo.Id ?? string.Empty]);
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    Logger.LogWarning("[PromotionsController] activation failed: " + exception.Message, ReportLogTag.Global);
                }

                // ActivatePromotion puts the server's answer into the map and leaves the object
                // passed in as it was, so the status has to be read from the map. If a pending
                // promotion comes back active, the new object replaces promo for the rest of the
                // method.
                if (GetPromotionFromAllPromotions(promo.Id ?? string.Empty) is not { TimeLimitedPromotionStatus: TimeLimitedPromotionStatus.Active } activated)
                {
                    Logger.LogError(ActivationFailedError, ReportLogTag.Global);
                    request.EndUnopened();
                    return;
                }

                promo = activated;
            }

            // PopupAssetKey is filled by DownloadAssets from the theme's lobby asset, for
            // promotions in the Lobby placement. A missing id, key or view manager ends the
            // request before anything is shown.
            if (promo.Id is not { } id || _assetKeys.GetValueOrDefault(id)?.PopupAssetKey is not { Length: > 0 } bundle || _services.Views() is not { } views)
            {
                Logger.LogError(NoPopupArtError + promo.Id, ReportLogTag.Bundles);
                request.EndUnopened();
                return;
            }

            // Looked up after activation, because promo may now be the object the server returned.
            // Without a theme the options take their defaults: timer and limits shown, ribbon
            // hidden, texts empty.
            var theme = FindTheme(promo);
            var data = new PromotionPopupData(
                promo,
                TimerService,
                _services.ViewHelper(),
                source,
                _services.BuyClick,
                _services.PurchaseStart,
                _services.PurchaseFinished,
                _services.DataUpdated,
                _services.PopupClosed,
                request.OnClosedByPlayer,
                Option(theme, PromotionConstants.DisplayTimer, true),
                Option(theme, PromotionConstants.DisplayLimits, true),
                Option(theme, PromotionConstants.DisplayRibbon, false),
                theme?.ClientOptions?.GetValueOrDefault(PromotionConstants.OffRibbonKey)?.ToString() ?? string.Empty)
            {
                Loading = _services.Loading(),
                CoinsHeld = _services.CoinsHeld,
                Input = _services.Input(),
                GraceMinutes = _services.GraceMinutes(),
                TitleTextKey = theme?.ClientOptions?.GetValueOrDefault(PromotionConstants.PromotionTitleKey)?.ToString() ?? string.Empty,
            };
            var args = new ViewArgs(SceneKind.Default, bundle, request.OnRequestEnded, source, data, true, true, true, [], null, false);
            // Must come before ShowPopup: a close arriving without a tracked id would mark nothing
            // as viewed.
            request.Track(args);
            views.ShowPopup(args);
            TrackOpened(args);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // EndUnopened does nothing if a callback has already ended the request, so a late
            // exception does not run onCloseClick twice.
            Logger.LogException(exception, ReportLogTag.Global);
            request.EndUnopened();
        }
    }

    /// <summary>A theme option's text read as a boolean in any letter case; the default when absent or not a boolean.</summary>
    internal static bool Option(StoreThemeModel? theme, string name, bool fallback) =>
        theme?.ClientOptions?.GetValueOrDefault(name) is { } token && bool.TryParse(token.Type == JTokenType.String ? (string?)token : token.ToString(), out bool value)
            ? value
            : fallback;

    private void TrackOpened(ViewArgs args)
    {
        var cache = _services.StoreAnalytics();
        // The cache is updated before its dictionary is read, so the event describes this
        // promotion. OnPopupClosed takes its parameters from the same cache.
        cache?.UpdateFromPromotion(args);
        var parameters = cache?.GetPromotionDictionary() ?? [];
        // The chest count is added only when the dictionary names a SKU that the store can find;
        // otherwise the event goes out without it.
        if (parameters.TryGetValue("key_sku", out string? sku) && _services.Store()?.GetProduct(sku) is { } product)
        {
            parameters["total_chests"] = product.ShopCardChests().ToString(CultureInfo.InvariantCulture);
        }

        _services.Analytics()?.Track(PromotionConstants.PopupOpenedEvent, parameters);
    }

    /// <summary>
    /// Records the view twice: the preference answers IsPromotionViewed, the list answers
    /// WasPromotionPopupViewedThisSession.
    /// </summary>
    private void MarkViewed(string? id)
    {
        if (id is null)
        {
            return;
        }

        _services.Preferences.SetValue(PromotionKeys.ViewedPreference(id), PromotionConstants.ViewedValue, false);
        // Keeps each id in the list once, however often its popup is closed.
        if (!_viewedThisRun.Contains(id))
        {
            _viewedThisRun.Add(id);
        }
    }

    private void ReleasePopupLock() => _services.Input()?.Unlock(PromotionConstants.PromotionPopup);

    /// <summary>One popup request of <see cref="ShowPopupAsync"/>: which way it ended, once.</summary>
    private sealed class PopupRequest(PromotionsController owner, Action? onCloseClick)
    {
        /// <summary>
        /// Set by whichever ending comes first; later ones see it and return.
        /// </summary>
        private bool _ended;
        private string? _id;

        /// <summary>
        /// Takes the id from the popup data inside the arguments; it stays null if they carry other
        /// data.
        /// </summary>
        public void Track(ViewArgs args) => _id = (args.SomeData as PromotionPopupData)?.Product?.Id;

        // The popup's close button: the promotion counts as viewed.
        public void OnClosedByPlayer()
        {
            if (_ended)
            {
                return;
            }

            // Set before the calls below, so a callback that leads back into this request finds it
            // ended.
            _ended = true;
            owner.MarkViewed(_id);
            onCloseClick?.Invoke();
        }

        // The popup manager ends every request with this: after a close (already ended), a refusal or a failed load.
        public void OnRequestEnded()
        {
            Logger.Log("closed popup", ReportLogTag.Global);
            // After a close by the player this has no effect. After a refusal or failed load it is
            // the call that releases the lock and notifies the caller.
            EndUnopened();
        }

        /// <summary>
        /// Unlike a close by the player, this leaves the promotion unviewed, so its viewed
        /// preference is not written.
        /// </summary>
        public void EndUnopened()
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            owner.ReleasePopupLock();
            onCloseClick?.Invoke();
        }
    }
}
