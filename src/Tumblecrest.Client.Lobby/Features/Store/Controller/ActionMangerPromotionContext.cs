/*
 * Decides between two routes to the callback, with the _canDoCallback flag keeping them apart. The
 * constructor listens for buy clicks, and the first click of any kind ends that listening. A click
 * on the promotion's own SKU clears the flag and leaves the callback to the next purchase-finished
 * signal; after any other first click, or none, PopupClosed makes the call.
 */
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>
/// Lives while one store promotion popup is open and tells its caller once that the popup is done: when the
/// purchase of the promotion started from the popup has finished, or else when the popup closes.
/// </summary>
public sealed class ActionMangerPromotionContext
{
    private readonly IStoreBundleController _promotionController;
    private readonly Action? _callBack;
    private readonly StoreBuyClickSignal _storeBuyClickSignal;
    private readonly StorePurchaseFinishedSignal _storePurchaseFinishedSignal;
    private bool _canDoCallback = true;
    private bool _listeningToClicks;

    public ActionMangerPromotionContext(
        IStoreBundleController promotionController,
        Action? callBack,
        StoreBuyClickSignal storeBuyClickSignal,
        StorePurchaseFinishedSignal storePurchaseFinishedSignal)
    {
        _promotionController = promotionController ?? throw new ArgumentNullException(nameof(promotionController));
        _callBack = callBack;
        _storeBuyClickSignal = storeBuyClickSignal ?? throw new ArgumentNullException(nameof(storeBuyClickSignal));
        _storePurchaseFinishedSignal = storePurchaseFinishedSignal ?? throw new ArgumentNullException(nameof(storePurchaseFinishedSignal));
        _storeBuyClickSignal.AddListener(OnBuyButtonClicked);
        _listeningToClicks = true;
    }

    public void PopupClosed()
    {
        // Closing ends the listening first, so a click made after the popup is gone can't take
        // over the callback.
        StopListeningToClicks();
        if (_canDoCallback)
        {
            _canDoCallback = false;
            _callBack?.Invoke();
        }
    }

    private void OnBuyButtonClicked(BuyClickArgs args)
    {
        StopListeningToClicks();
        if (args is null)
        {
            Logger.LogWarning("OnBuyButtonClicked with wrong parameter");
            return;
        }

        // For a click on another SKU the flag stays true, so PopupClosed still calls back.
        if (!string.Equals(args.Sku, _promotionController.Sku, StringComparison.Ordinal))
        {
            return;
        }

        _canDoCallback = false;
        // The outcome isn't looked at: a failed purchase releases the caller just as a successful
        // one does.
        _storePurchaseFinishedSignal.AddOnce((_, _) => _callBack?.Invoke());
    }

    private void StopListeningToClicks()
    {
        if (_listeningToClicks)
        {
            _listeningToClicks = false;
            _storeBuyClickSignal.RemoveListener(OnBuyButtonClicked);
        }
    }
}
