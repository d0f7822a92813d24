using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Promotions;

/// <summary>One promotion of a placement with the item template its art package gives.</summary>
public sealed class PromotionPlacementData(TimeLimitedStoreBundleModel promotion, Template prefab)
{
    public TimeLimitedStoreBundleModel Promotion { get; set; } = promotion ?? throw new ArgumentNullException(nameof(promotion));

    public Template Prefab { get; } = prefab ?? throw new ArgumentNullException(nameof(prefab));
}
