using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>An external store promotion was hidden; nothing sends it yet.</summary>
public sealed class ExternalPromotionHiddenSignal : Signal<IStoreBundleController>;
