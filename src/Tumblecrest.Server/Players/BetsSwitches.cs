namespace Tumblecrest.Server.Players;

/// <summary>
/// Whether the stand-in serves its bets and level-streak sections. Both start off, so a game that never turns
/// them on plays every level free and without a streak, as before bets existed; tests and the desktop turn them on.
/// The board rewards' switches shape the jackpot and card chests each new attempt configuration offers.
/// </summary>
public sealed class BetsSwitches
{
    public const int DefaultJackpotWithinMatches = 10;

    public bool ServeBets { get; set; }

    public bool ServeLevelStreak { get; set; }

    /// <summary>Whether an attempt's jackpot can be won; a jackpot that cannot is offered and never paid.</summary>
    public bool JackpotCanWin { get; set; } = true;

    /// <summary>The counted matches within which the level reveals the jackpot; 1 reveals it at the first.</summary>
    public int JackpotWithinMatches { get; set; } = DefaultJackpotWithinMatches;

    /// <summary>The counted matches within which the level reveals a card chest; 1 reveals it at the first.</summary>
    public int CardChestWithinMatches { get; set; } = CardChests.RevealUpToMatch;

    /// <summary>The cards every card chest won from now on holds, in place of the server's draw; none draws them.</summary>
    public IReadOnlyList<string>? CardChestCards { get; set; }
}
