using Tumblecrest.Client.Lobby.Features.Store.Network;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>How a payment reports its end: a status flag, the sku, success, cancelled, and the server's answer (may be none).</summary>
public delegate void PaymentCallback(bool status, string? sku, bool success, bool cancelled, PurchaseResponse? response);
