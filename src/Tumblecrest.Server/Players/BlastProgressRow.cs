namespace Tumblecrest.Server.Players;

/// <summary>
/// A player's place in one progression (0 the main one, 1 the end-game tournament) and its open attempt: the bet
/// mode its start paid for and the consolation coins announced for losing it.
/// </summary>
internal sealed record BlastProgressRow(int ProgressionType, int LevelIndex, string AttemptId, int AttemptNumber, AttemptStatusCode Status,
    int BetMode = BetsTable.Standard, int FailedCoins = 0)
{
    public static string WireStatus(AttemptStatusCode status) => status switch
    {
        AttemptStatusCode.Started => "STARTED",
        AttemptStatusCode.BoostersUsed => "USED_BOOSTERS_HAPPENED",
        _ => "NOT_STARTED",
    };
}
