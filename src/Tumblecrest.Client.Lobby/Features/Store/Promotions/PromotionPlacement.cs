using System.ComponentModel;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>Where a promotion may be shown; the server names a placement by its description text.</summary>
public enum PromotionPlacement
{
    [Description("none")]
    None = 0,

    [Description("store")]
    Store = 1,

    [Description("lobby")]
    Lobby = 2,

    [Description("oom")]
    OutOfMoves = 3,

    [Description("ool")]
    OutOfLives = 4,
}
