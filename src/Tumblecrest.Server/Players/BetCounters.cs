namespace Tumblecrest.Server.Players;

/// <summary>What a test reads of a player's bets: the counters, the streak step and the open main attempt's bet.</summary>
public sealed record BetCounters(long Coins, long Tickets, int Streak, int AttemptBetMode, int AttemptFailedCoins, int LevelIndex);
