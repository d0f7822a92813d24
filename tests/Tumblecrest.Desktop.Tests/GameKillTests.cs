using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using static Tumblecrest.Desktop.Tests.GameStarts;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game killed by the system mid-level (SIGKILL: no save, no goodbye to the server) and started again on the same
/// data folder: the next start closes the open attempt as quit, once, and the player's counters change only by what a
/// quit costs.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Tenth)]
public sealed class GameKillTests
{
    private const string AttemptStart = "/blast/attempt/start";

    [WindowFact]
    public async Task A_game_killed_mid_level_closes_its_attempt_as_quit_once_at_the_next_start_and_no_counter_moves_twice()
    {
        WindowDriver.RequireXdotool();
        string folder = Directory.CreateTempSubdirectory("tumblecrest-kill-").FullName;
        try
        {
            string home = Path.Combine(folder, "home");
            string serverData = Path.Combine(folder, "server");
            await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = serverData, LevelsFolder = SampleLevelFolder.Create(serverData) });
            var environment = new Dictionary<string, string> { [Program.ServerVariable] = server.BaseAddress.ToString() };
            string database = Path.Combine(serverData, PlayerDatabaseFile.FileName);

            // The terms were accepted before: the stand-in's own login configuration then logs the guest in by itself,
            // and the bot presses the lobby's Play and plays.
            Player beforeKill;
            using (var first = new GameProcess(AcceptedTerms, environment, home, "--bot"))
            {
                // The stand-in has answered the attempt's start: the attempt is open on its side.
                Assert.True(first.WaitUntil(() => Answered(server, AttemptStart) == 1, StartLimit), "the bot never entered a level:\n" + first.Output + first.Log);

                // A moment of play, then the kill; whatever the level keeps on the device stays as it was written.
                first.WaitUntil(() => false, TimeSpan.FromSeconds(3));
                first.KillAtOnce();
                Assert.NotEqual(0, first.ExitCode);

                // The counters as the kill left them: a request the stand-in was still working on may yet change them.
                Assert.True(SpinWait.SpinUntil(() => Unanswered(server).Count == 0, StartLimit),
                    "the stand-in never answered what the killed game had sent: " + string.Join(" ", Unanswered(server)));
                beforeKill = Player.Read(database);
            }

            Assert.Equal(0, beforeKill.AttemptStatus);
            Assert.Empty(LevelOutcomes.Of(server));

            int starts = LobbyStarts(home);
            Player afterQuit;
            TimeSpan quitCameAfter;
            using (var second = new GameProcess(null, environment, home))
            {
                Assert.True(second.WaitUntil(() => LobbyStarts(home) > starts, StartLimit),
                    "the second start never reached the lobby:\n" + second.Output + second.Log);

                // The quit's report may come after the lobby's start has ended; the player is read once it is answered.
                var sinceLobby = Stopwatch.StartNew();
                Assert.True(second.WaitUntil(() => AnsweredQuits(server) > 0, StartLimit), "the second start never reported the killed attempt:\n" + second.Output + second.Log);
                quitCameAfter = sinceLobby.Elapsed;
                End(second);
                afterQuit = Player.Read(database);
            }

            Assert.Equal([LevelOutcomes.Quit], LevelOutcomes.Of(server));
            Assert.Equal(beforeKill with { Lives = beforeKill.Lives - 1, AttemptNumber = beforeKill.AttemptNumber + 1, AttemptStatus = 1 }, afterQuit);

            // Started once more, the game finds nothing left open: no second quit, no second life.
            starts = LobbyStarts(home);
            using (var third = new GameProcess(null, environment, home))
            {
                Assert.True(third.WaitUntil(() => LobbyStarts(home) > starts, StartLimit),
                    "the third start never reached the lobby:\n" + third.Output + third.Log);
                // A second quit would come about when the second start's did: the third is watched that long and more.
                Assert.False(third.WaitUntil(() => AnsweredQuits(server) > 1, quitCameAfter + TimeSpan.FromSeconds(3)), "the third start reported a quit again");
                End(third);
            }

            Assert.Equal([LevelOutcomes.Quit], LevelOutcomes.Of(server));
            Assert.Equal(afterQuit, Player.Read(database));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Requests are logged as they arrive, before the stand-in has done their work; these have been answered.
    private static int Answered(StandInServer server, string pathEnd) =>
        server.RequestLog.Snapshot().Count(entry => entry.Status != 0 && entry.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    private static List<string> Unanswered(StandInServer server) => [.. server.RequestLog.Snapshot().Where(entry => entry.Status == 0).Select(entry => entry.Path)];

    private static int AnsweredQuits(StandInServer server) =>
        server.RequestLog.Snapshot().Count(entry => entry.Status != 0 && entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal) && entry.Body.Contains(LevelOutcomes.Quit, StringComparison.Ordinal));

    /// <summary>The one player's counters and level of the normal progression as the stand-in keeps them.</summary>
    internal sealed record Player(long Lives, long Coins, long Stars, long Boosters, long LevelIndex, long AttemptNumber, long AttemptStatus)
    {
        public static Player Read(string database)
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = """
                SELECT p.lives, p.coins, p.stars, p.darts + p.cannons + p.pianos + p.spinners + p.rockets + p.bombs + p.color_blasters,
                       b.level_index, b.attempt_number, b.attempt_status
                FROM players p JOIN blast_progress b ON b.player_id = p.id AND b.progression_type = 0
                """;
            using var reader = command.ExecuteReader();
            Assert.True(reader.Read(), "the stand-in has no player with a level");
            var player = new Player(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6));
            Assert.False(reader.Read(), "the stand-in has more than one player");
            return player;
        }
    }
}
