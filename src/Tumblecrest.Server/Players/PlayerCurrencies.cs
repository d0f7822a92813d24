/*
 * Holds a player's balances as an immutable value, so a change makes a new copy.
 */
namespace Tumblecrest.Server.Players;

/// <summary>
/// Order matters: Starting fills these by position, giving 1000 Coins, 5 Lives and 3 each from
/// Darts to ColorBlasters.
/// </summary>
internal sealed record PlayerCurrencies(
    long Xp, long Coins, long Tickets, int Lives, int Stars, int Darts, int Cannons, int Pianos, int Spinners,
    int Rockets, int Bombs, int ColorBlasters, int ExtraMoves)
{
    /// <summary>What a new player starts with.</summary>
    public static PlayerCurrencies Starting { get; } = new(0, 1000, 0, 5, 0, 3, 3, 3, 3, 3, 3, 3, 0);
}
