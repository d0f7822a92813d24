using Tumblecrest.Client.Lobby.Features.Store.Network;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>What a purchase request ended with: the parsed answer, if any, and whether the envelope reported no error.</summary>
public readonly record struct PurchaseAnswer(PurchaseResponse? Response, bool RequestSucceeded);
