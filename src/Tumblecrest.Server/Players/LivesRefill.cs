using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The lives rule on the server's clock. The stored count and stamp are what the last change left; the lives a
/// player holds at a moment follow from them, one refill per whole interval since the stamp, so no timer runs on the
/// server and a state read at any time shows the count the client's controller expects.
/// </summary>
internal static class LivesRefill
{
    public const int Max = 5;
    public const int RefillAmount = 1;

    /// <summary>Thirty minutes, as the client's default for "lives_refilled_minutes".</summary>
    public static readonly long IntervalMilliseconds = (long)TimeSpan.FromMinutes(30).TotalMilliseconds;

    /// <summary>
    /// The lives at <paramref name="now"/> and the stamp the current interval runs from; the stamp is 0 once the
    /// lives are full. The stamp moves by whole intervals only, so it always lies within the running one.
    /// </summary>
    public static (int Lives, long RefillStart) At(int lives, long refillStart, long now)
    {
        if (lives >= Max)
        {
            return (lives, 0);
        }

        // A count below the maximum without a stamp is left from before the stamp was kept: its interval runs from now.
        if (refillStart < 1)
        {
            return (lives, now);
        }

        long intervals = Math.Max(0, now - refillStart) / IntervalMilliseconds;
        long refilled = Math.Min(Max, lives + (intervals * RefillAmount));
        return refilled >= Max ? ((int)refilled, 0) : ((int)refilled, refillStart + (intervals * IntervalMilliseconds));
    }

    /// <summary>The record as it stands at <paramref name="now"/>: its refills applied, nothing stored.</summary>
    public static PlayerRecord Current(PlayerRecord player, long now)
    {
        ArgumentNullException.ThrowIfNull(player);
        var (lives, start) = At(player.Currencies.Lives, player.LivesRefillStart, now);
        return player with { Currencies = player.Currencies with { Lives = lives }, LivesRefillStart = start };
    }

    /// <summary>
    /// Takes one life for a failed or quit level, inside the caller's transaction: the refills due are stored first,
    /// and a player who was full starts an interval now. None is taken below zero.
    /// </summary>
    public static void Take(SqliteConnection connection, SqliteTransaction transaction, string playerId, long now)
    {
        var player = Storage.PlayerDatabase.FindPlayer(connection, transaction, playerId)
            ?? throw new InvalidOperationException("[LivesRefill] no player " + playerId);
        var (lives, start) = At(player.Currencies.Lives, player.LivesRefillStart, now);
        int after = Math.Max(0, lives - 1);
        long stamp = lives >= Max ? now : start;
        Store(connection, transaction, playerId, after, after >= Max ? 0 : stamp);
    }

    /// <summary>Adds granted lives (a reward), inside the caller's transaction, after the refills due.</summary>
    public static void Add(SqliteConnection connection, SqliteTransaction transaction, string playerId, long amount, long now)
    {
        var player = Storage.PlayerDatabase.FindPlayer(connection, transaction, playerId)
            ?? throw new InvalidOperationException("[LivesRefill] no player " + playerId);
        var (lives, start) = At(player.Currencies.Lives, player.LivesRefillStart, now);
        int after = (int)Math.Clamp(lives + amount, 0, int.MaxValue);
        Store(connection, transaction, playerId, after, after >= Max ? 0 : start);
    }

    private static void Store(SqliteConnection connection, SqliteTransaction transaction, string playerId, int lives, long refillStart)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE players SET lives = $lives, lives_refill_start = $start WHERE id = $player;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$lives", lives);
        command.Parameters.AddWithValue("$start", refillStart);
        command.ExecuteNonQuery();
    }
}
