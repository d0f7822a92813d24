using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using static Tumblecrest.Desktop.Tests.GameStarts;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game's preferences broken between two starts: the second start sets them aside and logs in as the same player,
/// whose counters and level are where the first start left them.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class BrokenPreferencesTests
{
    private static readonly TimeSpan WinLimit = TimeSpan.FromSeconds(180);

    [WindowFact]
    public async Task Broken_preferences_cost_only_settings_and_the_next_start_finds_the_same_player()
    {
        string folder = Directory.CreateTempSubdirectory("tumblecrest-broken-preferences-").FullName;
        try
        {
            string home = Path.Combine(folder, "home");
            string serverData = Path.Combine(folder, "server");
            // The first level is won in a few matches: the start after it is what this is about, not the level.
            await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = serverData, LevelsFolder = QuickLevelFolder.Create(serverData) });
            var environment = new Dictionary<string, string> { [Program.ServerVariable] = server.BaseAddress.ToString() };
            string database = Path.Combine(serverData, PlayerDatabaseFile.FileName);
            string preferences = Path.Combine(home, "Tumblecrest", "data", "preferences.json");

            // The bot plays and wins a level, so the player has coins, a star and a level of their own.
            using (var first = new GameProcess(AcceptedTerms, environment, home, "--bot"))
            {
                Assert.True(first.WaitUntil(() => LevelOutcomes.Of(server).Contains(LevelOutcomes.Completed), WinLimit),
                    "the bot never won a level:\n" + first.Output + first.Log);
                first.WaitUntil(() => false, TimeSpan.FromSeconds(2));
                End(first);
            }

            var before = GameKillTests.Player.Read(database);
            Assert.True(before.LevelIndex > 0, "the win moved the player on no level");
            File.WriteAllText(preferences, "{ \"device_token\": \u0000 broken");

            // The terms were settings too: the bot accepts them again and presses the guest login.
            int starts = LobbyStarts(home);
            using (var second = new GameProcess(null, environment, home, "--bot"))
            {
                Assert.True(second.WaitUntil(() => LobbyStarts(home) > starts, StartLimit),
                    "the second start never reached the lobby:\n" + second.Output + second.Log);
                End(second);
            }

            // Read asserts that the stand-in still holds one player: no new device was registered.
            var after = GameKillTests.Player.Read(database);
            // The win's jackpot may still be waiting for the lobby to collect it: coins only grow.
            Assert.Equal((before.Stars, before.LevelIndex), (after.Stars, after.LevelIndex));
            Assert.True(after.Coins >= before.Coins, "coins went from " + before.Coins + " to " + after.Coins);
            Assert.True(File.Exists(preferences + ".corrupt"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
