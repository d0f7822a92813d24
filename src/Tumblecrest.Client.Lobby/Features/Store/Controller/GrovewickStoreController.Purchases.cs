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
                _runningPurchase = null;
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
}
