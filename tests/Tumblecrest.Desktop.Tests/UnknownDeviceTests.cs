using Microsoft.Data.Sqlite;
using Tumblecrest.Client.Lobby.Lifecycle.Restart;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using static Tumblecrest.Desktop.Tests.GameStarts;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The stand-in lost its players between two starts (a damaged database set aside): the device's token is unknown to
/// it, and the next start registers the device again and reaches the lobby instead of being refused for ever.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class UnknownDeviceTests
{
    [WindowFact]
    public async Task A_device_the_server_no_longer_knows_registers_again_and_reaches_the_lobby()
    {
        string folder = Directory.CreateTempSubdirectory("tumblecrest-unknown-device-").FullName;
        try
        {
            string home = Path.Combine(folder, "home");
            string serverData = Path.Combine(folder, "server");
            string levels = SampleLevelFolder.Create(serverData);
            string database = Path.Combine(serverData, PlayerDatabaseFile.FileName);
            await using (var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = serverData, LevelsFolder = levels }))
            {
                var environment = new Dictionary<string, string> { [Program.ServerVariable] = server.BaseAddress.ToString() };
                using var first = new GameProcess(AcceptedTerms, environment, home, "--bot");
                Assert.True(first.WaitUntil(() => LobbyStarts(home) > 0, StartLimit), "the first start never reached the lobby:\n" + first.Output + first.Log);
                End(first);
            }

            // Damaged: the stand-in sets the file aside and starts with no players.
            SqliteConnection.ClearAllPools();
            foreach (string file in Directory.GetFiles(serverData, PlayerDatabaseFile.FileName + "*"))
            {
                File.Delete(file);
            }

            File.WriteAllBytes(database, []);
            await using (var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = serverData, LevelsFolder = levels }))
            {
                var environment = new Dictionary<string, string> { [Program.ServerVariable] = server.BaseAddress.ToString() };
                int starts = LobbyStarts(home);
                using var second = new GameProcess(null, environment, home);
                Assert.True(second.WaitUntil(() => LobbyStarts(home) > starts, StartLimit), "the second start never reached the lobby:\n" + second.Output + second.Log);
                End(second);
                Assert.Contains(Client.Lobby.StatusCodes.ResponseStatusCodeHandler401.UnknownDeviceMessage, second.Log, StringComparison.Ordinal);

                // One restart: the refused login's, whose game logs in again once, and no second login beside it.
                Assert.Single(second.Log.Split('\n'), line => line.Contains(GameRestarter.RestartingMessage, StringComparison.Ordinal));
                Assert.InRange(server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith(Client.Lobby.Login.Network.AuthPaths.Login, StringComparison.Ordinal)), 2, 5);
            }
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
