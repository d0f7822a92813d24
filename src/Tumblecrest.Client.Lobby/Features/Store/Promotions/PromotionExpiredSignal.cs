using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>Carries the expired promotion's id.</summary>
public sealed class PromotionExpiredSignal : Signal<string>;
