using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>A purchase has ended; the flag is true only for a present answer of status Success.</summary>
public sealed class StorePurchaseFinishedSignal : Signal<BuyClickArgs, bool>;
