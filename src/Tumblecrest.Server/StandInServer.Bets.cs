using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server;

public sealed partial class StandInServer
{
    /// <summary>For tests: whether bets and the level streak are served; a change shows at the next request.</summary>
    public BetsSwitches Bets => _app.Services.GetRequiredService<BetsSwitches>();

    /// <summary>For tests: the jackpot of one of the player's attempts as its start offered it and its end settled it; none when never offered.</summary>
    internal JackpotOutcome? ReadJackpotOutcome(string userId, string attemptId) =>
        _database.Read(connection => JackpotOutcomes.Read(connection, null, userId, attemptId));

    /// <summary>For tests: sets the player's coins and tickets. False when there is no such player.</summary>
    public Task<bool> SetPlayerCountersAsync(string userId, long coins, long tickets, CancellationToken cancellation = default) =>
        ChangeAsync(userId, (connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "UPDATE players SET coins = $coins, tickets = $tickets WHERE id = $player;";
            command.Parameters.AddWithValue("$player", userId);
            command.Parameters.AddWithValue("$coins", coins);
            command.Parameters.AddWithValue("$tickets", tickets);
            return command.ExecuteNonQuery() > 0;
        }, cancellation);

    /// <summary>For tests: moves the player to a level of the main progression with a fresh attempt. False when there is no such player.</summary>
    public Task<bool> SetPlayerLevelAsync(string userId, int levelIndex, CancellationToken cancellation = default) =>
        ChangeAsync(userId, (connection, transaction) =>
        {
            if (PlayerDatabase.FindPlayer(connection, transaction, userId) is null)
            {
                return false;
            }

            BlastProgressStore.Write(connection, transaction, userId,
                new BlastProgressRow(BlastProgressStore.MainProgression, levelIndex, BlastProgressStore.NewAttemptId(), 1, AttemptStatusCode.NotStarted));
            return true;
        }, cancellation);

    /// <summary>For tests: sets the player's win-streak step. False when there is no such player.</summary>
    public Task<bool> SetStreakStepAsync(string userId, int step, CancellationToken cancellation = default) =>
        ChangeAsync(userId, (connection, transaction) =>
        {
            if (PlayerDatabase.FindPlayer(connection, transaction, userId) is null)
            {
                return false;
            }

            BlastProgressStore.WriteStreak(connection, transaction, userId, step);
            return true;
        }, cancellation);

    /// <summary>For tests: moves the player to a village level. False when there is no such player.</summary>
    public Task<bool> SetPlayerVillageLevelAsync(string userId, int villageLevel, CancellationToken cancellation = default) =>
        ChangeAsync(userId, (connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "UPDATE players SET village_level = $village WHERE id = $player;";
            command.Parameters.AddWithValue("$player", userId);
            command.Parameters.AddWithValue("$village", villageLevel);
            return command.ExecuteNonQuery() > 0;
        }, cancellation);

    /// <summary>For tests: the player's coins, tickets and streak step, and the bet mode and consolation of the open main attempt.</summary>
    public Task<BetCounters?> ReadBetCountersAsync(string userId, CancellationToken cancellation = default) =>
        ReadAsync(userId, (connection, transaction) =>
        {
            if (PlayerDatabase.FindPlayer(connection, transaction, userId) is not { } player)
            {
                return null;
            }

            var attempt = BlastProgressStore.Read(connection, transaction, userId, BlastProgressStore.MainProgression);
            return new BetCounters(player.Currencies.Coins, player.Currencies.Tickets, BlastProgressStore.ReadStreak(connection, transaction, userId),
                attempt.BetMode, attempt.FailedCoins, attempt.LevelIndex);
        }, cancellation);

    private async Task<bool> ChangeAsync(string userId, Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, bool> change,
        CancellationToken cancellation)
    {
        var players = _app.Services.GetRequiredService<PlayerService>();
        var receipt = await players.ChangeOnceAsync(userId, null, (connection, transaction) =>
            new Receipt(change(connection, transaction) ? 200 : 404, string.Empty), cancellation).ConfigureAwait(false);
        return receipt.Status == 200;
    }

    private async Task<T?> ReadAsync<T>(string userId, Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, T?> read,
        CancellationToken cancellation) where T : class
    {
        T? result = null;
        await ChangeAsync(userId, (connection, transaction) =>
        {
            result = read(connection, transaction);
            return result is not null;
        }, cancellation).ConfigureAwait(false);
        return result;
    }
}
