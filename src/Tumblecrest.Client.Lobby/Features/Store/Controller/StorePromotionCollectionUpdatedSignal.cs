using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>The store's promotion bundles changed in number; carries them by name.</summary>
public sealed class StorePromotionCollectionUpdatedSignal : Signal<IReadOnlyDictionary<string, IStoreBundleController>>;
