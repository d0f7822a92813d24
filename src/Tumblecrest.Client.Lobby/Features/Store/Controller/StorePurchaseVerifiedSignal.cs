using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>The coin payment's answer arrived: the sku and whether it succeeded.</summary>
public sealed class StorePurchaseVerifiedSignal : Signal<string, bool>;
