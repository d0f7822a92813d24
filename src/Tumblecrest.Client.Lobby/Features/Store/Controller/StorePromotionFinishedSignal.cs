using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>A store promotion bundle has ended.</summary>
public sealed class StorePromotionFinishedSignal : Signal<IStoreBundleController>;
