using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>The promotion popup was closed by its close button.</summary>
public sealed class PromotionPopupClosedSignal : Signal;
