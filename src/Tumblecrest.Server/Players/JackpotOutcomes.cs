using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Endpoints;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The jackpot of each attempt, kept from its start to its end: what the start offered is what the attempt's
/// configuration serves and what its end pays, however the switches have moved since, and an attempt is settled once.
/// </summary>
internal static class JackpotOutcomes
{
    /// <summary>Keeps the jackpot the switches offer now for a started attempt; an attempt keeps the first it was offered.</summary>
    public static void Offer(SqliteConnection connection, SqliteTransaction transaction, string playerId, BlastProgressRow attempt, BetsSwitches switches, long now)
    {
        var offered = BlastAnswers.Jackpot(attempt, switches);
        PlayerDatabase.Execute(connection, """
            INSERT INTO jackpot_outcomes (player_id, attempt_id, can_win, amount, bet_mode, offered_at) VALUES ($player, $attempt, $canWin, $amount, $mode, $now)
            ON CONFLICT (player_id, attempt_id) DO NOTHING;
            """, transaction, ("$player", playerId), ("$attempt", attempt.AttemptId), ("$canWin", offered.CanWin ? 1 : 0), ("$amount", offered.Amount),
            ("$mode", attempt.BetMode), ("$now", now));
    }

    /// <summary>The jackpot the attempt was offered at its start; one never kept (not started yet) is what the switches offer now.</summary>
    public static InLevelRewardWire Offered(SqliteConnection connection, SqliteTransaction? transaction, string playerId, BlastProgressRow attempt, BetsSwitches switches)
    {
        var offered = BlastAnswers.Jackpot(attempt, switches);
        return Read(connection, transaction, playerId, attempt.AttemptId) is { } kept ? offered with { CanWin = kept.CanWin, Amount = kept.Amount } : offered;
    }

    /// <summary>
    /// Settles the attempt's jackpot: won with the coins paid, or lost. False when it was settled before, so the caller
    /// pays nothing a second time.
    /// </summary>
    public static bool Settle(SqliteConnection connection, SqliteTransaction transaction, string playerId, BlastProgressRow attempt, bool won, long paid, long now)
    {
        if (Read(connection, transaction, playerId, attempt.AttemptId) is { Won: not null })
        {
            return false;
        }

        PlayerDatabase.Execute(connection, """
            INSERT INTO jackpot_outcomes (player_id, attempt_id, can_win, amount, bet_mode, offered_at, won, paid, ended_at)
            VALUES ($player, $attempt, 0, 0, $mode, $now, $won, $paid, $now)
            ON CONFLICT (player_id, attempt_id) DO UPDATE SET won = excluded.won, paid = excluded.paid, ended_at = excluded.ended_at;
            """, transaction, ("$player", playerId), ("$attempt", attempt.AttemptId), ("$mode", attempt.BetMode), ("$won", won ? 1 : 0), ("$paid", paid), ("$now", now));
        return true;
    }

    public static JackpotOutcome? Read(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string attemptId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT can_win, amount, bet_mode, won, paid FROM jackpot_outcomes WHERE player_id = $player AND attempt_id = $attempt;";
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$attempt", attemptId);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new JackpotOutcome(reader.GetInt64(0) != 0, reader.GetInt32(1), reader.GetInt32(2), reader.IsDBNull(3) ? null : reader.GetInt64(3) != 0, reader.GetInt64(4))
            : null;
    }
}
