using Microsoft.Data.Sqlite;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// What a level uses up of the player's items, headless against the stand-in: each power-up used on the board costs
/// one, and a new start of the game on the same device reads the counts the stand-in kept, not the ones the device had
/// before.
/// </summary>
public sealed class LevelItemsAcrossRestartTests
{
    [Fact]
    public async Task Power_ups_used_in_a_level_cost_one_each_and_the_next_start_finds_the_stand_ins_counts()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        long darts;
        long cannons;
        using (var first = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path))
        {
            var stats = first.Get<IStatsManager>();
            darts = stats.GetStatValue(StatKind.Darts);
            cannons = stats.GetStatValue(StatKind.Cannons);
            Assert.True(darts > 0 && cannons > 0, "the stand-in's new player has darts and cannons to use");
            LevelInsideTheLobbyTests.EnterTheLevel(first);
            var level = first.Get<LevelScene>();
            UseOnTheBoard(first, level, PowerupType.Target);
            first.RunUntil(() => stats.GetStatValue(StatKind.Darts) == darts - 1);
            UseOnTheBoard(first, level, PowerupType.Horizontal);
            first.RunUntil(() => stats.GetStatValue(StatKind.Cannons) == cannons - 1);
            first.RunUntil(() => first.Main.CommandBinder.ActiveRunCount == 0 && Reported(server) >= 2);

            // Both uses have reached the stand-in's own counts before the game goes: other reports of the level can
            // come between them, and a report still on its way when the game ends is lost with it.
            string player = first.Get<Tumblecrest.Client.Lobby.Login.LoginUserRecord>().UserId!;
            first.RunUntil(() => StoredCount(server, player, "darts") == darts - 1 && StoredCount(server, player, "cannons") == cannons - 1);

            // Each use is counted once, on the device as on the stand-in.
            Assert.Equal(darts - 1, stats.GetStatValue(StatKind.Darts));
            Assert.Equal(cannons - 1, stats.GetStatValue(StatKind.Cannons));
        }

        // The device's own copy went with the game; what the next start shows comes from the stand-in.
        using var second = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        var counts = second.Get<IStatsManager>();
        Assert.Equal(darts - 1, counts.GetStatValue(StatKind.Darts));
        Assert.Equal(cannons - 1, counts.GetStatValue(StatKind.Cannons));
    }

    [Fact]
    public async Task A_power_up_whose_report_is_on_its_way_as_the_game_closes_is_kept_for_the_next_start()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        var first = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        string player = first.Get<Tumblecrest.Client.Lobby.Login.LoginUserRecord>().UserId!;
        long darts = first.Get<IStatsManager>().GetStatValue(StatKind.Darts);
        Assert.True(darts > 0, "the stand-in's new player has darts to use");
        LevelInsideTheLobbyTests.EnterTheLevel(first);

        // The stand-in holds the report until the closing game says it waits for it: closed at once, the game cut it off.
        using var hold = server.Faults.Hold("/api/v1/users/" + player + "/blast/sync");
        UseOnTheBoard(first, first.Get<LevelScene>(), PowerupType.Target);
        first.RunUntil(() => hold.Waiting == 1 && Reported(server) == 1);
        void ReleaseOnceWaitedFor(object? message, Foundation.Logs.LogType type)
        {
            // Other requests of the game may be on their way beside the report.
            if (message is string line && line.StartsWith("[AppRoot] ", StringComparison.Ordinal) && line.Contains(" on their way as the game ends", StringComparison.Ordinal))
            {
                hold.Release();
            }
        }

        Foundation.Logs.Logger.LogDisabledReport += ReleaseOnceWaitedFor;
        try
        {
            first.Dispose();
        }
        finally
        {
            Foundation.Logs.Logger.LogDisabledReport -= ReleaseOnceWaitedFor;
            hold.Release();
        }

        Assert.Equal(darts - 1, StoredCount(server, player, "darts"));
        using var second = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        Assert.Equal(darts - 1, second.Get<IStatsManager>().GetStatValue(StatKind.Darts));
    }

    private static void UseOnTheBoard(RunningGameBench game, LevelScene level, PowerupType type)
    {
        game.RunUntil(() => level.IsPlayable);
        var field = level.Holder.Field!;
        game.Run(() =>
        {
            level.Holder.WantToUsePowerup(type, new Position(field.Width / 2, field.Height / 2));
            return Task.CompletedTask;
        });
    }

    private static long StoredCount(Server.StandInServer server, string playerId, string column)
    {
        using var connection = new SqliteConnection("Data Source=" + Path.Combine(server.DataFolder, "players.db") + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT " + column + " FROM players WHERE id = $id;";
        command.Parameters.AddWithValue("$id", playerId);
        return Convert.ToInt64(command.ExecuteScalar() ?? -1L, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int Reported(Server.StandInServer server) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal)
            && (entry.Body.Contains("BOOSTERS_USED", StringComparison.Ordinal) || entry.Body.Contains("RESOURCES_USED", StringComparison.Ordinal)));
}
