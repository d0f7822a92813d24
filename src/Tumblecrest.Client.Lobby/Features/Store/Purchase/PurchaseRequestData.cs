using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>What the purchase hands to the payment: the product, where it was bought and the analytics to send along.</summary>
public sealed record PurchaseRequestData(Product Product, string? Source, IReadOnlyDictionary<string, string> PurchaseRequestAnalytics, string? Store);
