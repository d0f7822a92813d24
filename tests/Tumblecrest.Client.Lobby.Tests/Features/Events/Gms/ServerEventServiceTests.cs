/*
 * Drives a ServerEventService through configurations, update passes and player states, and checks
 * which mission events it holds afterwards. The constructor puts a driven clock into the static
 * EventClock and builds the service over the fake Api, whose queued answers decide each
 * activation. A test usually hands Config(Event(...)) to OnDataUpdated, which fills CurrentEvents,
 * then calls UpdateServerEvents to activate and start, or EndEvents to remove what is ready to
 * end. States made by Progress go in through ProcessEventsDataFromState. Two tests build a
 * GMSServerEvent directly, to check its point rules without the service's routing.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;

/// <summary>
/// The mission events from configuration to end: activation by one request, validation, retirement, routing of the
/// player's states, what a level collects, and a permanent event that never runs out.
/// </summary>
public sealed class ServerEventServiceTests : IDisposable
{
    /// <summary>
    /// Server time in milliseconds that Event writes into its records; start and end are offsets
    /// from it, so the default end of Now + 3,600,000 lies one hour ahead.
    /// </summary>
    private const long Now = 1_767_000_000_000;

    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();
    private readonly Api _api = new();
    private readonly ServerEventService _service;

    public ServerEventServiceTests()
    {
        // The source is static, so it is set here, before a test reads event data. xUnit builds a
        // new instance of the class for each case, which gives each case a clock that has not been
        // advanced.
        EventClock.Source = _clock;
        _service = new ServerEventService(new GMSServerEventSubservice(_api), static () => "player-1");
    }

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task A_new_event_is_activated_by_one_request_and_only_a_success_keeps_and_starts_it(bool success, int kept)
    {
        // The event below is not active yet, so the update pass has to ask the server, and this is
        // the answer it gets.
        _api.Answers.Enqueue(success);
        await _service.OnDataUpdated(Config(Event("yellow")));

        await _service.UpdateServerEvents();

        Assert.Equal(["player-1/yellow"], _api.Calls);
        Assert.Equal(kept, _service.CurrentEvents.Count);
        Assert.Equal(kept, LevelItems().Count);
        // A refused event leaves the list empty, so the null from FirstOrDefault becomes false and
        // matches the refusal.
        Assert.Equal(success, _service.CurrentEvents.FirstOrDefault()?.Started ?? false);

        // The next configuration naming a refused event makes it anew and asks again; a kept one, which the server now
        // lists as active, is only refreshed.
        _api.Answers.Enqueue(true);
        await _service.OnDataUpdated(Config(Event("yellow", active: success)));
        await _service.UpdateServerEvents();
        // After a success the second pass sends nothing and the queued answer stays unused, so the
        // count stays at 1. After a refusal the remade event takes that answer, which makes two
        // requests and again one kept event.
        Assert.Equal(success ? 1 : 2, _api.Calls.Count);
        Assert.Single(_service.CurrentEvents);
    }

    [Fact]
    public async Task An_event_activated_in_an_earlier_run_is_started_without_asking_again()
    {
        await _service.OnDataUpdated(Config(Event("yellow", active: true)));

        await _service.UpdateServerEvents();

        // The record already says isActive, so the pass starts the event with no request. The
        // answer queue is empty here, and a request would have been refused.
        Assert.Empty(_api.Calls);
        Assert.True(_service.CurrentEvents.Single().Started);
    }

    [Fact]
    public async Task An_event_with_a_mission_without_milestones_is_dropped_and_the_others_stay_in_order()
    {
        var broken = Event("broken", active: true);
        // Only the first mission loses its milestones; the second still has one. A single bad
        // mission is therefore enough to drop the whole event.
        broken.Missions[0].Milestones = [];

        await _service.OnDataUpdated(Config(Event("a", active: true), broken, Event("c", active: true)));
        await _service.UpdateServerEvents();

        Assert.Equal(["a", "c"], _service.CurrentEvents.Select(static item => item.Id));
        Assert.Equal(["a", "c"], LevelItems().Select(static item => item.EventData.Name));
        Assert.Contains("[GMSValidationHelper] GMS event 'broken' in mission #0 has no milestones!", _log.Errors);
    }

    [Fact]
    public async Task An_event_the_configuration_leaves_out_ends_at_the_next_end_step_and_the_kept_one_is_refreshed()
    {
        await _service.OnDataUpdated(Config(Event("a", active: true), Event("b", active: true)));
        await _service.UpdateServerEvents();
        // Events keep the order of the configuration, so index 1 is "b". The reference is held to
        // show later that the refresh works on this same object.
        var kept = _service.CurrentEvents[1];

        await _service.OnDataUpdated(Config(Event("b", active: true, end: Now + 7_200_000)));
        // The event left out stays in the list, marked ready to end and with no time left,
        // although its own end is still an hour away. EndEvents is what stops and removes it.
        var left = _service.CurrentEvents[0];
        Assert.True(left.IsReadyToEnd);
        Assert.Equal(0, left.TimeLeft);
        await _service.EndEvents();

        Assert.False(left.Started);
        // The kept event is updated in place: same object, with its end moved from one hour to two
        // hours after Now. Code holding a reference to it therefore sees the new end.
        Assert.Same(kept, _service.CurrentEvents.Single());
        Assert.Equal(Now + 7_200_000, kept.EndDate);
        Assert.Equal(["b"], LevelItems().Select(static item => item.EventData.Name));
    }

    [Fact]
    public async Task A_permanent_event_survives_twenty_passes_with_its_progress_and_ends_only_when_left_out()
    {
        // The end lies one millisecond before the server time, so without the permanent flag no
        // time would be left.
        var permanent = Event("forever", active: true, end: Now - 1);
        permanent.IsPermanent = true;
        await _service.OnDataUpdated(Config(permanent));
        // The state arrives before the first update pass. The event is already listed after
        // OnDataUpdated, so the progress and the reward are stored on it.
        _service.ProcessEventsDataFromState(Progress("forever", "r1", (0, false, 3)));

        // Each pass brings a newly parsed record of the same name and moves the clock on by an
        // hour, twenty hours in all. The pending points and the reward must live through each of
        // these refreshes.
        for (int pass = 0; pass < 20; pass++)
        {
            var again = Event("forever", active: true, end: Now - 1);
            again.IsPermanent = true;
            await _service.OnDataUpdated(Config(again));
            await _service.UpdateServerEvents();
            _clock.Advance(TimeSpan.FromHours(1));
        }

        var item = Assert.IsType<GMSServerEvent>(_service.CurrentEvents.Single());
        Assert.True(item.Started);
        Assert.Equal((3, "r1"), (item.PendingProgressMissions.Single().Points, item.PendingRewards.Single()));
        Assert.True(_service.HasRewardsToShow);

        // An empty configuration is what ends a permanent event: it marks the event, and EndEvents
        // then takes it off the list.
        await _service.OnDataUpdated(Config());
        await _service.EndEvents();
        Assert.Empty(_service.CurrentEvents);
    }

    [Fact]
    public async Task Progress_for_a_mission_not_active_locally_is_refused_and_changes_nothing()
    {
        await _service.OnDataUpdated(Config(Event("yellow", active: true)));
        var item = (GMSServerEvent)_service.CurrentEvents.Single();

        // Event activates only mission 0, so five points for mission 1 have no active mission to
        // go to. The entry is logged and not queued, and the active flags stay as they were.
        _service.ProcessEventsDataFromState(Progress("yellow", null, (1, false, 5)));

        Assert.Contains(GMSServerEvent.InactiveMissionMessage, _log.Errors);
        Assert.False(item.HasPendingProgressMissions);
        Assert.Equal((true, false), (item.Data.GetMissionByIndex(0)!.IsActive, item.Data.GetMissionByIndex(1)!.IsActive));
    }

    [Fact]
    public async Task A_completed_mission_lets_the_next_take_progress_and_two_states_queue_in_arrival_order()
    {
        await _service.OnDataUpdated(Config(Event("yellow", active: true)));
        var item = (GMSServerEvent)_service.CurrentEvents.Single();

        // Entries are handled in order within one state: completing mission 0 makes mission 1
        // active, so its 4 points are accepted right after. The completed flag decides this, as 30
        // points are below mission 0's target of 90.
        _service.ProcessEventsDataFromState(Progress("yellow", "r1", (0, true, 30), (1, false, 4)));
        _service.ProcessEventsDataFromState(Progress("yellow", "r1", (1, false, 9)));
        // No event has this name, so neither the progress nor "r9" may turn up on "yellow".
        _service.ProcessEventsDataFromState(Progress("nobody", "r9", (0, true, 1)));

        // The two entries for mission 1 stay separate, 4 and then 9, and are not merged into the
        // latest. The reward "r1" came with both states yet is held once.
        Assert.Equal([(0, 30), (1, 4), (1, 9)], item.PendingProgressMissions.Select(static entry => (entry.Index, entry.Points)));
        Assert.Equal((false, true), (item.Data.GetMissionByIndex(0)!.IsActive, item.Data.GetMissionByIndex(1)!.IsActive));
        Assert.Same(item.Data.GetMissionByIndex(1), item.Data.CachedLastActiveMission);
        Assert.Equal(["r1"], item.PendingRewards);
    }

    // A repeated last mission starts each round from nothing, so its fewer points are the next round's, not an error.
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, 1)]
    [InlineData(true, true, false, 0)]
    [InlineData(false, true, true, 0)]
    [InlineData(false, false, true, 1)]
    public void Progress_below_the_local_points_is_taken_only_by_an_overflowing_or_repeating_last_mission(bool overflow, bool lastMission, bool repeat, int refused)
    {
        var data = Event("yellow", active: true);
        data.SupportOverflow = overflow;
        data.RepeatLastMission = repeat;
        var mission = data.Missions[lastMission ? 1 : 0];
        // One mission is active in each row, the one under test, so a refusal comes from the lower
        // points and not from an inactive mission.
        data.Missions[0].IsActive = !lastMission;
        mission.IsActive = true;
        mission.Points = 10;
        var item = new GMSServerEvent(_api, data);

        // The local mission has 10 points and the state reports 4. Only the last mission may take
        // this, and only with overflow or repeat set; a first mission refuses it even when the
        // event has one of these flags.
        item.ProcessDataFromState(Progress("yellow", null, (mission.Index, false, 4)).Events[0]);

        string line = "[GMSServerEvent] progress of a mission is less then current mission progress. Mission ID: " + mission.Index;
        Assert.Equal(refused, _log.Errors.Count(error => error == line));
        // The one entry is either refused with a logged line or queued, so the two counts add up
        // to 1.
        Assert.Equal(1 - refused, item.PendingProgressMissions.Count);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Only_a_completed_last_mission_that_does_not_repeat_stops_the_collecting(bool repeat, bool completed, bool collects)
    {
        var data = Event("yellow", active: true);
        data.RepeatLastMission = repeat;
        // The last mission's target is its single goal of 50, so 50 points complete it and 0 leave
        // it open.
        data.Missions[1].Points = completed ? data.Missions[1].Target : 0;
        var item = new GMSServerEvent(_api, data);

        Assert.Equal(collects, item.CanCollectPoints);
        // Asking for the mission after the last one, index 1, gives that mission again when it
        // repeats and goes back to index 0 when it does not.
        Assert.Equal(repeat ? 1 : 0, item.GetNextMission(1)!.Index);
    }

    [Fact]
    public async Task Each_live_event_of_levels_tells_its_action_mission_target_points_and_per_move_items_and_a_village_event_none()
    {
        var yellow = Event("yellow", active: true);
        // The highest goal, 90, belongs to neither the last milestone sent nor the one with the
        // highest index, so a target taken by position would show up here as 40 or 15.
        yellow.Missions[0].Milestones = [Milestone(2, 40), Milestone(0, 90), Milestone(1, 15)];
        var rockets = Event("rockets", active: true, action: "create_rocket", points: 5, perMove: 0);
        var village = Event("village", active: true);
        village.ProgressBarTypeString = "gms_village";

        await _service.OnDataUpdated(Config(yellow, rockets, village));
        await _service.UpdateServerEvents();

        // One row for each live level event, in configuration order: action name, target of the
        // current mission, points per action, items per move. The village event is active too but
        // adds no row.
        Assert.Equal(
            [("collect_yellow_block", 90, 2L, 0.5), ("create_rocket", 90, 5L, 0.0)],
            LevelItems().Select(static item => (item.CurrentAction!.Name!, item.CurrentMission!.Target, item.CurrentAction.Points, item.MovesToItemsCoeff)));
        var blast = _service.CurrentEvents[0].GetComponent<GMSBlastItem>()!;
        // A record that is not a mission event gives the item no mission to show, so Update must
        // clear the one it held.
        blast.Update(new PlainRecord());
        Assert.Null(blast.CurrentMission);
    }

    /// <summary>
    /// The items a level would work with: components of events that are active and can still
    /// collect points.
    /// </summary>
    private List<IBlastRelatedItem> LevelItems() =>
        [.. _service.GetEventComponentsOfType<IBlastRelatedItem>(static item => item.IsActive && item.CanCollectPoints)];

    private static GMSConfiguration Config(params GMSEventData[] events) => new() { Events = [.. events] };

    /// <summary>
    /// Builds a record from JSON, so the server's property names are exercised too. The active flag
    /// covers both the event and its first mission. The per-move number is written with the
    /// invariant culture, because a decimal comma such as 0,5 would break the JSON.
    /// </summary>
    private static GMSEventData Event(string name, bool active = false, long end = Now + 3_600_000, string action = "collect_yellow_block", long points = 2, double perMove = 0.5)
    {
        var data = JsonConvert.DeserializeObject<GMSEventData>(
            "{\"name\":\"" + name + "\",\"progressBarType\":\"Blast\",\"serverTime\":" + Now + ",\"startDateTime\":" + (Now - 1000) + ",\"endDateTime\":" + end
            + ",\"isActive\":" + (active ? "true" : "false") + ",\"pointsAmountPerMove\":" + perMove.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + ",\"actions\":[{\"name\":\"" + action + "\",\"points\":" + points + "}]}")!;
        // Mission 0 has the goals 30 and 90, so its target is 90; mission 1 has the single goal 50
        // and starts inactive. The point numbers in the tests rely on these.
        data.Missions = [new Mission { Index = 0, IsActive = active, Milestones = [Milestone(0, 30), Milestone(1, 90)] }, new Mission { Index = 1, Milestones = [Milestone(0, 50)] }];
        return data;
    }

    private static Milestone Milestone(int index, int goal) => new() { Index = index, PointGoal = goal, Reward = [new Core.Models.Rewards.RewardModel { Name = "coins", Value = 1 }] };

    /// <summary>
    /// A player state with progress for one event. A null reward gives an empty list, and the
    /// missions keep the order of the arguments, which matters when one entry completes a mission
    /// and the next uses its successor.
    /// </summary>
    private static ServerEventsProgressModel Progress(string name, string? reward, params (int Index, bool Completed, int Points)[] missions) => new()
    {
        Events =
        [
            new GMSProgressData
            {
                Id = name,
                PendingRewards = reward is null ? [] : [reward],
                Missions = [.. missions.Select(static m => new MissionProgress { Index = m.Index, IsCompleted = m.Completed, Points = m.Points })],
            },
        ],
    };

    private sealed class Api : IServerEventAPI
    {
        public Queue<bool> Answers { get; } = new();

        public List<string> Calls { get; } = [];

        public Task<bool> Activate(string userId, string eventId)
        {
            Calls.Add(userId + "/" + eventId);
            // The count is checked first because Dequeue throws on an empty queue; with no answer
            // queued, the request is refused.
            return Task.FromResult(Answers.Count > 0 && Answers.Dequeue());
        }
    }

    /// <summary>
    /// An event record that is not a GMSEventData, used to show what a level item does with a
    /// foreign type.
    /// </summary>
    private sealed class PlainRecord : BaseServerEventData
    {
        public override ServerEventType ServerEventType => ServerEventType.None;
    }
}
