/*
 * Checks the developer commands that put a ready-made event into the event service in place of one
 * from the server. Each case runs one loader against a service with a stub behind it, then
 * compares the resulting event field by field with the expected row. Command and event clock share
 * one driven clock, so the times can be compared exactly. A separate test takes the service away
 * and expects the failure in the log, not as an exception.
 */
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Tests.Features.Events;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.MockEvents;

public sealed class MockLoadEventsCommandTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();

    /// <summary>
    /// The event clock's source is static, so it is set before each test; the time left of an event
    /// is then measured on the same clock the command uses.
    /// </summary>
    public MockLoadEventsCommandTests() => EventClock.Source = _clock;

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Each row holds the loader, the event id, whether it is active, the action with its icon,
    /// then the targets and rewards in mission order. Rockets has three missions, yellow blocks
    /// thirteen.
    /// </summary>
    public static TheoryData<string, string, bool, string, string, string> Events => new()
    {
        {
            "rockets", "GMSCreateRockets", false, "create_rocket rocket", "5 10 15",
            "coins 1000, rockets 3, spinners 3"
        },
        {
            "yellow blocks", "GMSCollectYellowBlocks", true, "collect_yellow_block yellow_block", "5 5 5 5 5 5 5 5 5 5 5 5 5",
            "coins 1000, rockets 3, bombs 3, colorBlasters 3, darts 3, cannons 3, pianos 3, spinners 3, spinners 3, spinners 3, spinners 3, spinners 3, spinners 3"
        },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_mock_loader_puts_its_fixed_event_in_place_running_from_five_seconds_ago_for_a_day(
        string loader, string id, bool active, string action, string goals, string rewards)
    {
        var service = new ServerEventService(new GMSServerEventSubservice(new NoApi()), static () => "player");
        // A name other than "rockets" selects the yellow blocks loader, so a new row needs a new
        // branch here.
        MockLoadEventsCommand command = loader == "rockets" ? new MockRocketsLoadEventsCommand() : new MockYellowBlocksLoadEventsCommand();
        command.ServerEventService = service;
        command.Clock = _clock;
        // Read before the command runs, as the base from which the start and end are worked out.
        long now = _clock.GetUtcNow().ToUnixTimeMilliseconds();

        command.Execute();

        var data = Assert.IsType<GMSEventData>(Assert.Single(service.CurrentEvents).EventData);
        Assert.Equal(id, data.Name);
        // In milliseconds: the start lies 5,000 (five seconds) back, so the event is already
        // running, and the end 86,400,000 (24 hours) ahead.
        Assert.Equal((now, now - 5000, now + 86_400_000), (data.ServerTime, data.StartDateTime, data.EndDateTime));
        Assert.Equal((active, false, true, true, true), (data.IsActive, data.IsPermanent, data.SupportOverflow, data.OrderByIndex, data.RepeatLastMission));
        // The active flag also decides how the event is announced: by a popup on first launch when
        // active, by a red dot when not.
        Assert.Equal((ServerEventType.Blast, active ? PopupShowMode.OnFirstLaunch : PopupShowMode.RedDot), (data.ServerEventType, data.PopupShowMode));
        Assert.Equal(("Coins", 10000L), (data.GrandPrizeReward, data.GrandPrizeAmount));
        var first = Assert.Single(data.Actions);
        Assert.Equal((action, 1L), (first.Name + " " + first.Icon, first.Points));
        // Indexes must run from 0 without gaps, since OrderByIndex is set on the event.
        Assert.Equal(Enumerable.Range(0, data.Missions.Count), data.Missions.Select(static mission => mission.Index));
        // Each mission follows the event's active flag, starts with no points and has a single
        // milestone, numbered 0.
        Assert.All(data.Missions, mission => Assert.Equal((active, 0, 0), (mission.IsActive, mission.Points, Assert.Single(mission.Milestones).Index)));
        Assert.Equal(goals, string.Join(" ", data.Missions.Select(static mission => mission.Target)));
        Assert.Equal(rewards, string.Join(", ", data.Missions.Select(static mission =>
        {
            var reward = Assert.Single(mission.Milestones[0].Reward);
            return reward.Name + " " + reward.Value;
        })));
        // A full day is 86,400,000 ms, so this leaves 400 seconds of slack below it.
        Assert.True(data.TimeLeft > 86_000_000);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_loader_that_cannot_apply_its_event_ends_with_an_error_line_and_changes_nothing()
    {
        // The null service makes applying the event fail. Execute must still return normally and
        // log an error with the command's name.
        var command = new MockYellowBlocksLoadEventsCommand { ServerEventService = null!, Clock = _clock };

        command.Execute();

        Assert.Contains(_log.Errors, line => line.Contains("MockYellowBlocksLoadEventsCommand", StringComparison.Ordinal));
    }

    private sealed class NoApi : IServerEventAPI
    {
        /// <summary>
        /// Refuses every activation at once, so no network is involved.
        /// </summary>
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }
}
