namespace Tumblecrest.Server.Players;

/// <summary>
/// Whether the stand-in serves its bets and level-streak sections. Both start off, so a game that never turns
/// them on plays every level free and without a streak, as before bets existed; tests and the desktop turn them on.
/// </summary>
public sealed class BetsSwitches
{
    public bool ServeBets { get; set; }

    public bool ServeLevelStreak { get; set; }
}
