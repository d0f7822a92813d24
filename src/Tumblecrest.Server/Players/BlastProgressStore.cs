/*
 * Keeps level progress in blast_progress, one row per player and progression, and the coins,
 * tickets, stars, streak and booster counts in the player's row of players. Progress is read as a
 * whole BlastProgressRow and written back whole, so a caller changes a copy of what Read returned
 * and passes it to Write. The counters are instead changed by single UPDATE statements that
 * compute the new value in SQL, most through one private helper. Nothing here commits: the changes
 * of one call sequence stand or fall with the caller's transaction.
 */
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Reads and changes a player's level progress and counters inside the caller's transaction. Counter columns
/// are picked from this class's own table, never from outside input, and a counter never goes below zero.
/// </summary>
internal static class BlastProgressStore
{
    /// <summary>
    /// These numbers are stored in progression_type and CardChests.LevelTypeOf picks the level type
    /// by them, so changing one would detach the rows already saved under it.
    /// </summary>
    public const int MainProgression = 0;
    public const int TournamentProgression = 1;

    /// <summary>The index of a progression's first level: levels are counted from 1, as the game shows them.</summary>
    public const int FirstLevelIndex = 1;

    /// <summary>The wire names of the counters a level may use, and their columns.</summary>
    public static IReadOnlyDictionary<string, string> BoosterColumns { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["rockets"] = "rockets",
        ["bombs"] = "bombs",
        ["colorBlasters"] = "color_blasters",
    };

    /// <summary>
    /// Keys are wire names and values are column names. Use accepts the values only, so a caller
    /// translates a wire name here first.
    /// </summary>
    public static IReadOnlyDictionary<string, string> PowerupColumns { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["darts"] = "darts",
        ["cannons"] = "cannons",
        ["pianos"] = "pianos",
        ["spinners"] = "spinners",
    };

    /// <summary>
    /// Returns the stored progress, or creates and saves a first row when the player has none in
    /// this progression. A read can therefore write, and needs a transaction that allows it.
    /// </summary>
    public static BlastProgressRow Read(SqliteConnection connection, SqliteTransaction transaction, string playerId, int progressionType)
    {
        // The block disposes the reader and its command before the insert below runs on the same
        // connection.
        using (var find = connection.CreateCommand())
        {
            // Microsoft.Data.Sqlite refuses to run a command without the transaction that is open
            // on its connection.
            find.Transaction = transaction;
            find.CommandText = "SELECT level_index, attempt_id, attempt_number, attempt_status, bet_mode, failed_coins FROM blast_progress "
                + "WHERE player_id = $player AND progression_type = $type;";
            find.Parameters.AddWithValue("$player", playerId);
            find.Parameters.AddWithValue("$type", progressionType);
            using var reader = find.ExecuteReader();
            if (reader.Read())
            {
                // The reader indexes follow the column order of the SELECT above; change both
                // together.
                return new BlastProgressRow(progressionType, reader.GetInt32(0), reader.GetString(1), reader.GetInt32(2), (AttemptStatusCode)reader.GetInt32(3),
                    reader.GetInt32(4), reader.GetInt32(5));
            }
        }

        // Bet mode and failed coins take the record's defaults: the standard bet and 0.
        var row = new BlastProgressRow(progressionType, FirstLevelIndex, NewAttemptId(), 1, AttemptStatusCode.NotStarted);
        // Saving at once keeps the new attempt id stable; otherwise the next read would make up
        // another one.
        Write(connection, transaction, playerId, row);
        return row;
    }

    /// <summary>
    /// Inserts the row or, when the player already has one for this progression, overwrites every
    /// other column. A field left at its default in the given row therefore replaces the stored
    /// value.
    /// </summary>
    public static void Write(SqliteConnection connection, SqliteTransaction transaction, string playerId, BlastProgressRow row)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO blast_progress (player_id, progression_type, level_index, attempt_id, attempt_number, attempt_status, bet_mode, failed_coins)
            VALUES ($player, $type, $level, $attempt, $number, $status, $bet, $failed)
            ON CONFLICT(player_id, progression_type) DO UPDATE SET level_index = excluded.level_index,
                attempt_id = excluded.attempt_id, attempt_number = excluded.attempt_number, attempt_status = excluded.attempt_status,
                bet_mode = excluded.bet_mode, failed_coins = excluded.failed_coins;
            """;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$type", row.ProgressionType);
        command.Parameters.AddWithValue("$level", row.LevelIndex);
        command.Parameters.AddWithValue("$attempt", row.AttemptId);
        command.Parameters.AddWithValue("$number", row.AttemptNumber);
        command.Parameters.AddWithValue("$status", (int)row.Status);
        command.Parameters.AddWithValue("$bet", row.BetMode);
        command.Parameters.AddWithValue("$failed", row.FailedCoins);
        command.ExecuteNonQuery();
    }

    public static void AddCoins(SqliteConnection connection, SqliteTransaction transaction, string playerId, long coins) =>
        Execute(connection, transaction, "UPDATE players SET coins = coins + $amount WHERE id = $player;", playerId, coins);

    /// <summary>Takes an attempt's price; the caller has checked that the player holds it.</summary>
    public static void Pay(SqliteConnection connection, SqliteTransaction transaction, string playerId, long coins, long tickets)
    {
        // MAX holds the balance at zero: a price of 80 against 50 coins leaves 0, not -30.
        Execute(connection, transaction, "UPDATE players SET coins = MAX(0, coins - $amount) WHERE id = $player;", playerId, coins);
        Execute(connection, transaction, "UPDATE players SET tickets = MAX(0, tickets - $amount) WHERE id = $player;", playerId, tickets);
    }

    /// <summary>
    /// SQLite integers arrive as long, so a missing player (null) or a NULL column (DBNull) fails
    /// the pattern and reads as 0.
    /// </summary>
    public static int ReadStreak(SqliteConnection connection, SqliteTransaction transaction, string playerId)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT level_streak FROM players WHERE id = $player;";
        command.Parameters.AddWithValue("$player", playerId);
        return command.ExecuteScalar() is long step ? (int)step : 0;
    }

    /// <summary>
    /// Here $amount is the new streak itself, not a difference, so passing 0 resets it.
    /// </summary>
    public static void WriteStreak(SqliteConnection connection, SqliteTransaction transaction, string playerId, int step) =>
        Execute(connection, transaction, "UPDATE players SET level_streak = $amount WHERE id = $player;", playerId, step);

    /// <summary>The stars one completed level earns; the stand-in's own rule, whatever the client reports.</summary>
    public const int StarsPerLevel = 1;

    public static void AddStars(SqliteConnection connection, SqliteTransaction transaction, string playerId, int stars) =>
        Execute(connection, transaction, "UPDATE players SET stars = stars + $amount WHERE id = $player;", playerId, stars);

    /// <summary>Lowers a counter by a used amount; the column comes from <see cref="BoosterColumns"/> or <see cref="PowerupColumns"/>.</summary>
    public static void Use(SqliteConnection connection, SqliteTransaction transaction, string playerId, string column, long amount)
    {
        // A column name cannot be bound as a parameter and is joined into the SQL text, so this
        // check must come before it. It compares column names: "color_blasters" passes, while the
        // wire name "colorBlasters" throws.
        if (!BoosterColumns.Values.Contains(column) && !PowerupColumns.Values.Contains(column))
        {
            throw new ArgumentOutOfRangeException(nameof(column), column, "not a counter a level uses");
        }

        // Using 3 of 2 bombs leaves 0.
        Execute(connection, transaction, "UPDATE players SET " + column + " = MAX(0, " + column + " - $amount) WHERE id = $player;", playerId, amount);
    }

    /// <summary>
    /// Gives 32 hex digits without hyphens. CardChests derives both the chest's reward id and its
    /// card choice from this id, so a new attempt needs a new one.
    /// </summary>
    public static string NewAttemptId() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Binds just $player and $amount, so the SQL passed in can use no other parameter. The count
    /// of changed rows is dropped: an unknown player id changes nothing and raises no error.
    /// </summary>
    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql, string playerId, long amount)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$amount", amount);
        command.ExecuteNonQuery();
    }
}
