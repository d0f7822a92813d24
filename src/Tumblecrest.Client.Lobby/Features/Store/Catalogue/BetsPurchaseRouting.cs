namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>Where a store opened from a bet popup hands the player back.</summary>
public enum BetsPurchaseRouting
{
    None = 0,
    LevelStart = 1,
    LevelFailed = 2,
}
