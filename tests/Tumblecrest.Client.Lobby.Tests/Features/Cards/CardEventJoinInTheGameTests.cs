using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Events;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>
/// Joining the stand-in's card events in the whole game on loopback, its events placed on the test's server clock:
/// the join window's edge as the section arrives, and the one event joined of several the player could join.
/// </summary>
public sealed class CardEventJoinInTheGameTests
{
    private const string Template = "garden_album";
    private const long Minute = 60_000;
    private const long Day = 24 * 60 * Minute;

    // The stand-in's event closes to joining in its last 60 minutes: with no more left as the section arrives, the
    // section already says the player cannot join, and nothing is sent. (The client's own refusal, once time has passed
    // since the section came, is held by the backend's tests on a driven monotonic clock.)
    [Theory]
    [InlineData(61, true)]
    [InlineData(60, false)]
    [InlineData(30, false)]
    public async Task An_event_is_joined_only_while_more_than_its_blocked_minutes_remain_and_a_refused_join_sends_nothing(int minutesLeft, bool joins)
    {
        var clock = new DrivenClock();
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        using var data = new TempFolder();
        await using var server = await Serve(data, clock, ("closing_album", now - Day, now + (minutesLeft * Minute)));
        using var game = Loaded(server);

        RunPass(game);
        RunPass(game);

        Assert.Equal(joins ? 1 : 0, Activations(game, "closing_album"));
        Assert.Equal(joins ? "closing_album" : null, game.Get<IAlbumDataProvider>().ActiveAlbumEvent?.Id);
        Assert.Equal(joins, game.Get<IBadgeBaseService>().HasBadge("closing_album"));
        Assert.Equal(joins ? EventStatus.Active : EventStatus.InEligible, game.Get<IAlbumDataProvider>().AllAlbumEvents!.Single().Status);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public async Task Of_two_events_the_player_can_join_only_the_one_that_started_first_is_joined_once_and_counted_down()
    {
        var clock = new DrivenClock();
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        using var data = new TempFolder();
        await using var server = await Serve(data, clock, ("later_album", now - Day, now + (5 * Day)), ("first_album", now - (2 * Day), now + (9 * Day)));
        using var game = Loaded(server);

        RunPass(game);
        RunPass(game);
        var badges = game.Get<IBadgeBaseService>();
        game.RunUntil(() => game.Get<IAlbumDataProvider>().ActiveAlbumEvent is { } joined && badges.HasBadge(joined.Id) && game.Main.CommandBinder.ActiveRunCount == 0);

        Assert.Equal((1, 0), (Activations(game, "first_album"), Activations(game, "later_album")));
        Assert.Equal("first_album", game.Get<IAlbumDataProvider>().ActiveAlbumEvent?.Id);
        Assert.False(badges.HasBadge("later_album"));
        var countdown = game.Get<ITimerService>().GetTimer(CardsDataConstants.TimerKeys.EndTime)!;
        Assert.InRange(countdown.TimeLeft, TimeSpan.FromDays(9).TotalSeconds - 120, TimeSpan.FromDays(9).TotalSeconds);
    }

    private static async Task<StandInServer> Serve(TempFolder data, DrivenClock clock, params (string Id, long Start, long End)[] events)
    {
        string file = Path.Combine(data.Path, "card-events.json");
        await File.WriteAllTextAsync(file, EventsFile(events));
        return await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            CardEventsFile = file,
            TimeProvider = clock,
        });
    }

    // The game's scope is the caller's: the bench is made on the test's own flow, not inside an awaited helper.
    private static RunningGameBench Loaded(StandInServer server)
    {
        var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Get<IAlbumAssetsLoader>().IsCompleted && game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    // The stand-in's own event, once per id, placed at fixed times on the server clock.
    private static string EventsFile((string Id, long Start, long End)[] events)
    {
        var source = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "cards", "events.json")))!["events"]!.AsArray()
            .Single(static entry => (string?)entry!["id"] == Template)!.AsObject();
        var written = new JsonArray();
        foreach (var (id, start, end) in events)
        {
            var entry = source.DeepClone().AsObject();
            entry.Remove("startsAfterSeconds");
            entry.Remove("lastsSeconds");
            entry["id"] = id;
            entry["startDateTime"] = start;
            entry["endDateTime"] = end;
            written.Add(entry);
        }

        return new JsonObject { ["events"] = written }.ToJsonString();
    }

    private static int Activations(RunningGameBench game, string eventId) =>
        game.Requested.Count(path => path.EndsWith("/cards/" + eventId + "/activate", StringComparison.Ordinal));

    private static void RunPass(RunningGameBench game)
    {
        Task? running = null;
        game.Runtime.RunOnMainThread(() => running = game.Get<IEventsService>().TryStartEndEvents());
        game.RunUntil(() => running is { IsCompleted: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        running!.GetAwaiter().GetResult();
    }
}
