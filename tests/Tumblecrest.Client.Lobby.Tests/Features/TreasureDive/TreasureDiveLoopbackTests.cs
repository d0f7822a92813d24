using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Tests.DataUpdate;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Server;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>The dive against the real stand-in on loopback: its configuration arrives through the data update system and its activation is the server's.</summary>
public sealed class TreasureDiveLoopbackTests : IDisposable
{
    /// <summary>
    /// Both dives start at once and last an hour, so time does not tell them apart; the sub type
    /// does. The five-attempt one stands first, so code that simply took the first entry would
    /// activate other_climb and fail the test.
    /// </summary>
    private const string Dives = """
        { "attemptBased": [
          { "name": "other_climb", "subType": "5_attempts", "progressBarType": "attempt_based", "startsAfterSeconds": 0, "lastsSeconds": 3600,
            "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 1, "reward": [] }] }] },
          { "name": "reef_dive", "subType": "3_attempts", "progressBarType": "attempt_based", "startsAfterSeconds": 0, "lastsSeconds": 3600, "showPopupEveryLaunch": "red_dot",
            "actions": [{ "name": "level_completed", "points": 1 }],
            "missions": [{ "index": 0, "milestone": [{ "index": 0, "pointGoal": 3, "reward": [{ "name": "container", "genericName": "chest_small", "value": [{ "name": "coins", "value": 5 }] }] }] }] }
        ] }
        """;

    private readonly LogCapture _log = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-client-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has ended and its server has been disposed, so the server's data
    /// folder goes last. A folder that was never created raises DirectoryNotFoundException, which
    /// is an IOException and is passed over too.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine; a file still held is not the test's concern.
        }
    }

    [Fact]
    public async Task Only_the_dive_of_the_sub_type_is_activated_on_the_server_once_and_it_comes_back_active_with_three_attempts()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, "dives.json");
        await File.WriteAllTextAsync(file, Dives);
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = Path.Combine(_folder, "data"), DiveEventsFile = file });
        var (userId, webToken) = await ConfigUpdateRequestTests.GuestLoginAsync(server.BaseAddress);
        using var bench = new DataUpdateBench(new SocketsHttpHandler(), server.BaseAddress.ToString());
        bench.Context.WebToken = webToken;
        bench.User.UserID = userId;
        using var journal = new Journal();
        var item = new TreasureDiveEventItem(new NoApi(), new TreasureDiveServices
        {
            Runtime = bench.Runtime,
            User = new UserData(new InMemoryKeyValueStorage()),
            Assets = new DiveBench.FakeAssets(),
            Badges = journal.Record<IAttemptBasedBadgeService>(),
            BadgePresenter = journal.Record<ITreasureDiveBadgePresenter>(),
            UserId = () => userId,
        });
        item.Register(bench.System, journal.Record<IEventsService>());

        bench.Run(bench.System.UpdateData);
        bench.Run(item.TryStartEvent);
        // The second start finds the dive already active; a repeated request would show as a
        // second path in the list below.
        bench.Run(item.TryStartEvent);

        // Filtering on the ending alone, not on the dive's name, lets an activation of other_climb
        // show up as well and break the comparison.
        var activations = server.RequestLog.Snapshot().Where(static entry => entry.Path.EndsWith("/activate", StringComparison.Ordinal)).Select(static entry => entry.Path).ToList();
        Assert.Equal(["/api/v1/users/" + userId + "/events/reef_dive/activate"], activations);
        Assert.Equal(("reef_dive", true, 3, 0), (item.CurrentConfig?.Name, item.IsActive, item.CurrentAttempts, item.CurrentStage));
        Assert.True(item.IsFirstLaunch);
    }

    private sealed class NoApi : IServerEventAPI
    {
        /// <summary>
        /// Answers false, so the item can become active only by a way that does not rest on this
        /// API's answer.
        /// </summary>
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }
}
