using System.ComponentModel;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>The kinds of promotion the server orders placements by.</summary>
public enum PromotionTypeOrder
{
    [Description("none")]
    None = 0,

    [Description("single")]
    Single = 1,

    [Description("endless_promotion")]
    EndlessPromotion = 2,

    [Description("triple_promotion")]
    TriplePromotion = 3,
}
