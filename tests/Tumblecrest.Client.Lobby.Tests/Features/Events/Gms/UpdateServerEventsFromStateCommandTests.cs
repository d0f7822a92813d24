/*
 * Runs UpdateServerEventsFromStateCommand on player states parsed from JSON and checks what its
 * two receivers get. RecordingService keeps the last progress model handed to the event service,
 * and a Journal records the calls made on the treasure dive, which HandedOver then reads back. The
 * tests cover missing and malformed sections, a section replaced after parsing, and how much
 * memory the handing over allocates.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.Gms.Commands;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;

/// <summary>Every player state reaches the mission events and the treasure dive, also a state without its "gms" section.</summary>
public sealed class UpdateServerEventsFromStateCommandTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The rows are: no section, a section that is text, a section whose missions have the wrong
    /// type, and a sound one. Only the third is logged, and it yields no events. The reward that
    /// must reach the dive each time is the one at the top of the state, not the one listed inside
    /// an event.
    /// </summary>
    [Theory]
    [InlineData("""{"pendingRewards":[{"id":"r1"}]}""", 0, 0, false)]
    [InlineData("""{"pendingRewards":[{"id":"r1"}],"gms":"broken"}""", 0, 0, false)]
    [InlineData("""{"pendingRewards":[{"id":"r1"}],"gms":{"events":[{"name":"e","missions":"wrong"}]}}""", 0, 0, true)]
    [InlineData("""{"pendingRewards":[{"id":"r1"}],"gms":{"events":[{"name":"e","pendingRewards":["r1"]}],"attemptBased":[{"name":"dive","attemptsLeft":2}]}}""", 1, 1, false)]
    public void The_dive_gets_the_attempt_based_progress_and_the_pending_rewards_whatever_the_section_holds(string state, int events, int dives, bool logged)
    {
        var service = new RecordingService();
        using var journal = new Journal();
        var dive = journal.Record<ITreasureDiveEventItem>();
        var command = new UpdateServerEventsFromStateCommand
        {
            State = JsonConvert.DeserializeObject<StateModel>(state)!,
            ServerEventService = service,
            TreasureDiveEventItem = dive,
        };

        command.Execute();

        // No model at all and a model without events both count as 0 here.
        Assert.Equal(events, service.Seen?.Events.Length ?? 0);
        Assert.Equal(dives, HandedOver<AttemptBasedEventProgressData>(journal, nameof(ITreasureDiveEventItem.UpdateProgressData)).Count);
        Assert.Equal(["r1"], HandedOver<PendingReward>(journal, nameof(ITreasureDiveEventItem.UpdatePendingRewardsData)).Select(static reward => reward.Id));
        Assert.Equal(logged, _log.Errors.Any(static line => line.StartsWith("[UpdateServerEventsFromStateCommand]", StringComparison.Ordinal)));
    }

    // The section is read with the answer, off the main thread; a section set on the state since is read when it is
    // handed over, and each handing over gets a model of its own.
    [Fact]
    public void A_section_set_after_the_state_was_read_is_the_one_handed_over_each_time_as_a_model_of_its_own()
    {
        var service = new RecordingService();
        var state = JsonConvert.DeserializeObject<StateModel>("""{"gms":{"events":[{"name":"e"}]}}""")!;
        // Replaces the section that was read along with the state. The result must name "f" and
        // "g"; an "e" would mean that the earlier reading was used although the section has
        // changed.
        state.Gms = Newtonsoft.Json.Linq.JObject.Parse("""{"events":[{"name":"f"},{"name":"g"}]}""");
        using var journal = new Journal();
        var command = new UpdateServerEventsFromStateCommand { State = state, ServerEventService = service, TreasureDiveEventItem = journal.Record<ITreasureDiveEventItem>() };

        command.Execute();
        // Kept aside because the second run overwrites Seen, and the two models have to be
        // compared.
        var first = service.Seen;
        command.Execute();

        Assert.Equal(["f", "g"], first?.Events.Select(static progress => progress.Id));
        Assert.Equal(["f", "g"], service.Seen?.Events.Select(static progress => progress.Id));
        Assert.NotSame(first, service.Seen);
    }

    // A state comes with every answer that changes it, a level start's among them; read into its model in the frame that
    // handed it to the events, its section left that frame some 20 KB of garbage. The state's reading, where the answer
    // arrived, reads it; the handing over costs a small part of the reading.
    [Fact]
    public void The_frame_that_hands_a_state_to_the_events_does_not_read_its_section()
    {
        // Twenty events, each with a reward and two missions, make the section large enough for
        // its reading cost to stand clear of the command's own small allocations.
        string section = "{\"events\":[" + string.Join(",", Enumerable.Range(0, 20).Select(static index => "{\"name\":\"event " + index
            + "\",\"pendingRewards\":[\"r" + index + "\"],\"missions\":[{\"index\":0,\"isCompleted\":true},{\"index\":1,\"isCompleted\":false}]}")) + "]}";
        // Each state is handed over only once, since a repeated handing over has to produce a new
        // model and would bring the reading cost into the measurement. ToList parses the states
        // here, ahead of the measured calls; a lazy sequence would parse them inside the loop.
        var states = Enumerable.Range(0, 5).Select(_ => JsonConvert.DeserializeObject<StateModel>("{\"gms\":" + section + "}")!).ToList();
        var service = new RecordingService();
        using var journal = new Journal();
        var dive = journal.Record<ITreasureDiveEventItem>();
        long handing = long.MaxValue;
        foreach (var state in states)
        {
            var command = new UpdateServerEventsFromStateCommand { State = state, ServerEventService = service, TreasureDiveEventItem = dive };
            // The lowest of the five results counts, so a one-time allocation during the first run
            // does not decide the outcome.
            handing = Math.Min(handing, Tumblecrest.Tests.Shared.Allocations.Quietest(command.Execute, runs: 1));
        }

        var parsed = Newtonsoft.Json.Linq.JObject.Parse(section);
        // The text is parsed beforehand, so this measures only turning the JSON tree into the
        // model, the work that must not happen in the handing over.
        long reading = Tumblecrest.Tests.Shared.Allocations.Quietest(() => ServerEventsProgressModel.Read(parsed, out _));
        Assert.Equal(20, service.Seen?.Events.Length);
        // The bound is relative to the reading cost and not a fixed number of bytes; the handing
        // over must stay below a quarter of it.
        Assert.True(handing < reading / 4, "handing the state over allocated " + handing + " B; reading its section costs " + reading + " B");
    }

    /// <summary>
    /// Single makes this a check as well: it throws when the method was not called or was called
    /// more than once. The first argument is taken as the list handed over.
    /// </summary>
    private static IReadOnlyList<T> HandedOver<T>(Journal journal, string method) =>
        (IReadOnlyList<T>)journal.Calls.Single(call => call.Method == method).Arguments[0]!;

    /// <summary>
    /// Stands in for the event service and keeps only the progress model. The other members do
    /// nothing or return empty results, so Seen shows what the command passed on.
    /// </summary>
    private sealed class RecordingService : IServerEventService
    {
        public ServerEventsProgressModel? Seen { get; private set; }

        public bool AreEventsUpdated => false;

        public bool HasRewardsToShow => false;

        public IReadOnlyList<Lobby.Features.Events.BaseServerEvent> CurrentEvents => [];

        /// <summary>
        /// Overwrites the earlier model, also with null, so Seen reflects the latest call alone.
        /// </summary>
        public void ProcessEventsDataFromState(ServerEventsProgressModel? progress) => Seen = progress;

        public void UpdateConfig(GMSConfiguration configuration)
        {
        }

        public Task StartEvents() => Task.CompletedTask;

        public Task EndEvents() => Task.CompletedTask;

        public Task UpdateServerEvents() => Task.CompletedTask;

        public Task ProcessVisualEventsProgress() => Task.CompletedTask;

        public Task DemonstrateActivatedEvents() => Task.CompletedTask;

        public void StartActivatedEvents()
        {
        }

        public List<T> GetServerEventsOfType<T>(Func<T, bool>? predicate = null) where T : Lobby.Features.Events.BaseServerEvent => [];

        public IEnumerable<T> GetEventComponentsOfType<T>(Func<Lobby.Features.Events.BaseServerEvent, bool>? predicate = null) where T : class => [];
    }
}
