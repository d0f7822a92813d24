/*
 * Turns one purchase request into a single verdict for the caller's callback. PaySoftCurrency
 * sends the data through the SendPurchase override or SendAsync, reduces the answer to a status,
 * dispatches that status, then calls back. Any verdict but success also starts a store refresh
 * that runs on its own. An exception from sending is not caught here, so it reaches the awaiting
 * caller before any callback has run.
 */
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>The coin payment: sends the purchase request and reports the server's verdict.</summary>
public sealed class RealPayment
{
    private readonly IStoreController _storeController;
    private readonly PurchaseServices _services;

    public RealPayment(IStoreController storeController, PurchaseServices services)
    {
        _storeController = storeController ?? throw new ArgumentNullException(nameof(storeController));
        _services = services ?? throw new ArgumentNullException(nameof(services));
    }

    /// <summary>False, and nothing else, for a product whose first payment is not soft currency.</summary>
    public async Task<bool> PaySoftCurrency(PurchaseRequestData data, PaymentCallback callback)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(callback);
        if (data.Product.GetPaymentType() != PaymentType.SoftCurrency)
        {
            // The callback has not run at this point, so false tells the caller to end the
            // purchase itself; true means the callback has already been called.
            return false;
        }

        string sku = data.Product.Sku ?? string.Empty;
        var send = _services.SendPurchase ?? SendAsync;
        var answer = await send(_services, data).ConfigureAwait(true);
        var response = answer.Response;
        // The request's own outcome outranks the parsed answer: a response reading Success with
        // RequestSucceeded false becomes Fail, as does a missing response.
        var status = response is not null && answer.RequestSucceeded ? response.Status : PurchaseVerifyStatus.Fail;
        _services.Loading?.HideLoading(LoadingScreenKind.Spinner);
        _services.PurchaseVerified?.Dispatch(sku, status == PurchaseVerifyStatus.Success);
        switch (status)
        {
            case PurchaseVerifyStatus.Success:
                callback(true, sku, true, false, response);
                break;
            case PurchaseVerifyStatus.Fail:
                // The callback comes first, so the purchase can finish without waiting for the
                // store.
                callback(false, sku, false, false, response);
                Refresh();
                break;
            // None and Repeated land here: both count as failed payments, but are logged because
            // no case expects them.
            default:
                Logger.LogError("RealPayment unable to handle " + status + " from soft currency purchase response!", ReportLogTag.Purchases);
                callback(false, sku, false, false, response);
                Refresh();
                break;
        }

        return true;
    }

    private static async Task<PurchaseAnswer> SendAsync(PurchaseServices services, PurchaseRequestData data)
    {
        // The error handler below clears this captured local while the request runs, so it is read
        // only after the await.
        bool succeeded = true;
        string flowId = services.Prefs?.GetString(PurchaseRequest.PurchaseFlowIdKey, PurchaseRequest.UnknownFlowId) ?? PurchaseRequest.UnknownFlowId;
        var request = new PurchaseRequest(services.User.UserID, data.Product.Sku ?? string.Empty, (_, _) => succeeded = false,
            data.Product, data.Store, data.Source, data.PurchaseRequestAnalytics, flowId);
        var response = await request.SendAsync<PurchaseResponse>().ConfigureAwait(true);
        return new PurchaseAnswer(response, succeeded);
    }

    // Nobody waits for the refresh; its failure is only worth a line.
    private async void Refresh()
    {
        // An async void method has no task to carry an exception, so whatever the refresh throws
        // has to be caught inside.
        try
        {
            await _storeController.RefreshStore().ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Logger.LogWarning("[RealPayment] the store could not be refreshed after a failed purchase: " + exception.Message, ReportLogTag.Purchases);
        }
    }
}
