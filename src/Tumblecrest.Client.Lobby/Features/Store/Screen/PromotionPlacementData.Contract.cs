using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>One promotion of a placement with the tile its art makes.</summary>
public sealed class PromotionPlacementData
{
    public TimeLimitedStoreBundleModel? Promotion { get; init; }

    /// <summary>Makes the promotion's tile under the given parent.</summary>
    public Func<SceneObject, StoreItem>? Template { get; init; }
}
