/*
 * Builds the POST that buys one product by its sku. The constructor prepares the whole body and
 * the error handling up front, so the base request only has to read URL and CreateBody when
 * sending. The static CreateBody does the mapping from product and purchase details to JSON and
 * can be called on its own.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Network;

/// <summary>Buys a product for coins, once: a repeat could pay twice, so a failure goes to the caller's callback.</summary>
public sealed class PurchaseRequest : BaseNetworkRequest
{
    public const string StorePath = "/store/";
    public const string PurchasePath = "/purchase";
    public const string PurchaseFlowIdKey = "purchaseFlowIdKey";
    public const string UnknownFlowId = "Unknown";

    private readonly string _userId;
    private readonly string _sku;
    private readonly JObject _body;

    public PurchaseRequest(string userId, string sku, Action<string?, Exception?> errorCallback, Product product, string? storeName, string? source, IReadOnlyDictionary<string, string>? analytics, string? purchaseFlowId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _sku = sku ?? string.Empty;
        _body = CreateBody(product ?? throw new ArgumentNullException(nameof(product)), storeName, source, analytics, purchaseFlowId);
        // The limit of one and the forced handler belong together: the purchase isn't sent again,
        // and its failure reaches errorCallback, which is why a null callback is refused.
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new ActionNetworkErrorHandler(errorCallback ?? throw new ArgumentNullException(nameof(errorCallback))));
        ForceCustomOrDefaultErrorHandler();
    }

    public override string URL => NetworkPaths.User(_userId) + StorePath + NetworkPaths.Segment(_sku) + PurchasePath;

    public override object? CreateBody() => _body;

    /// <summary>The body's members in their order: source, store name, flow id, then a promotion's id and rank, then analytics.</summary>
    public static JObject CreateBody(Product product, string? storeName, string? source, IReadOnlyDictionary<string, string>? analytics, string? purchaseFlowId)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A null source or store name stays in the body as a null member, while a null or empty
        // flow id is sent as "Unknown".
        var body = new JObject
        {
            ["source"] = source,
            ["storeName"] = storeName,
            ["purchaseFlowId"] = string.IsNullOrEmpty(purchaseFlowId) ? UnknownFlowId : purchaseFlowId,
        };
        if (product is TimeLimitedStoreBundleModel promotion)
        {
            body["promotionId"] = promotion.Id;
            // The rank depends on where the promotion was last placed: with ClientPriority holding
            // "popup" = "2" and LastPlacement "popup", priority is "2". A placement without an
            // entry leaves the member out.
            if (promotion.ClientPriority.TryGetValue(promotion.LastPlacement, out string? priority))
            {
                body["priority"] = priority;
            }
        }

        // Null or empty analytics add no member at all.
        if (analytics is { Count: > 0 })
        {
            body["analytics"] = JObject.FromObject(analytics);
        }

        return body;
    }
}
