/*
 * Turns buy clicks into purchases, one after another. OnBuyButtonClicked turns away clicks without
 * a product and repeated ones and queues the rest; RunPurchasesAsync empties the queue and then
 * ends, and the next accepted click starts it again. After a successful purchase
 * CountLimitedPurchase raises the local count before the finished signal goes out and starts a
 * catalogue fetch that the queue doesn't wait for.
 */
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

public sealed partial class GrovewickStoreController
{
    private void OnBuyButtonClicked(BuyClickArgs? args)
    {
        if (args is null)
        {
            Logger.LogError("OnBuyButtonClicked with wrong parameter", ReportLogTag.Purchases);
            return;
        }

        // Set before the product check because ReportInvalidProduct puts it in its message.
        _storeTypeName = args.EStoreType.ToString().ToLowerInvariant();
        if (args.Product is null)
        {
            ReportInvalidProduct(args);
            return;
        }

        if (IsAlreadyBuying(args.Product))
        {
            // A second tap while the first one's purchase is under way: the product would be bought twice.
            Logger.LogWarning("[GrovewickStoreController] a purchase of " + args.Product.Sku + " is already under way; the repeated tap buys nothing", ReportLogTag.Purchases);
            return;
        }

        _waitingPurchases.Enqueue(args);
        if (!_isRunningPurchases)
        {
            _ = RunPurchasesAsync();
        }
    }

    private bool IsAlreadyBuying(Product product) =>
        IsSameProduct(_runningPurchase?.Product, product) || _waitingPurchases.Any(waiting => IsSameProduct(waiting.Product, product));

    /// <summary>
    /// Two products without a SKU are the same only when they are the same object; a missing SKU
    /// never makes a match.
    /// </summary>
    private static bool IsSameProduct(Product? running, Product product) =>
        running is not null && (ReferenceEquals(running, product) || (running.Sku is not null && string.Equals(running.Sku, product.Sku, StringComparison.Ordinal)));

    // One purchase at a time, each started and finished by signal, whatever its bridge did.
    private async Task RunPurchasesAsync()
    {
        _isRunningPurchases = true;
        while (_waitingPurchases.TryDequeue(out var args))
        {
            _runningPurchase = args;
            bool success = false;
            try
            {
                // Inside the try, so that an error in a listener or in building the bridge also
                // ends as a failed purchase with its finished signal.
                _signals.PurchaseStart.Dispatch();
                var services = _services();
                var bridge = new PurchaseBridgeController(args.Product!, args, services, this, new RealPayment(this, services), new Dictionary<string, string>());
                var response = await bridge.MakePurchase().ConfigureAwait(true);
                success = bridge.IsPaymentSuccessful && response is { Status: PurchaseVerifyStatus.Success };
            }
            catch (Exception exception)
            {
                Logger.LogError("[GrovewickStoreController] the purchase of " + args.Sku + " failed: " + exception, ReportLogTag.Purchases);
            }
            finally
            {
                // Cleared before the finished signal, so a listener may buy the same product
                // again; the click lands in the queue and this loop picks it up.
                _runningPurchase = null;
            }

            if (success)
            {
                CountLimitedPurchase(args);
            }

            try
            {
                _signals.PurchaseFinished.Dispatch(args, success);
            }
            catch (Exception exception)
            {
                Logger.LogError("[GrovewickStoreController] a listener of the finished purchase of " + args.Sku + " failed: " + exception, ReportLogTag.Purchases);
            }
        }

        _isRunningPurchases = false;
    }

    /// <summary>
    /// A product bought as often as its limit allows reads sold out at once: its count goes up here and the views are
    /// refreshed, then the catalogue is fetched again for the server's own counts.
    /// </summary>
    private void CountLimitedPurchase(BuyClickArgs args)
    {
        if (args.Product is not { Limits: { Max: > 0 } } bought)
        {
            return;
        }

        bought.Limits.Current++;
        // The catalogue may by now hold another object for this SKU. It takes the higher count:
        // bought 1 and listed 0 gives 1, while a listed 2 stays 2.
        if (bought.Sku is { } sku && GetProduct(sku) is { Limits: { } listed } && !ReferenceEquals(listed, bought.Limits))
        {
            listed.Current = Math.Max(listed.Current, bought.Limits.Current);
        }

        _signals.Refreshed.Dispatch();
        // Not awaited, which is why RefetchAfterPurchase catches and logs its own errors: no
        // caller would see them.
        _ = RefetchAfterPurchase(bought.Sku);
    }

    private async Task RefetchAfterPurchase(string? sku)
    {
        try
        {
            await RefreshStore().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Logger.LogWarning("[GrovewickStoreController] the store could not be fetched again after the purchase of " + sku + ": " + exception.Message, ReportLogTag.Purchases);
        }
    }
}
