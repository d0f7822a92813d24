using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>An external store promotion's popup was shown.</summary>
public sealed class ExternalPromotionShowedSignal : Signal<IStoreBundleController>;
