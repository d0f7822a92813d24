namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

public enum TimeLimitedPromotionStatus
{
    None = 0,

    /// <summary>Offered, not yet activated on the server for this player.</summary>
    Pending = 1,

    /// <summary>Activated: it may be shown.</summary>
    Active = 2,
}
