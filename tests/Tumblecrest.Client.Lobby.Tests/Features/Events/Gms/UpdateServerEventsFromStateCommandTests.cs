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

        Assert.Equal(events, service.Seen?.Events.Length ?? 0);
        Assert.Equal(dives, HandedOver<AttemptBasedEventProgressData>(journal, nameof(ITreasureDiveEventItem.UpdateProgressData)).Count);
        Assert.Equal(["r1"], HandedOver<PendingReward>(journal, nameof(ITreasureDiveEventItem.UpdatePendingRewardsData)).Select(static reward => reward.Id));
        Assert.Equal(logged, _log.Errors.Any(static line => line.StartsWith("[UpdateServerEventsFromStateCommand]", StringComparison.Ordinal)));
    }

    private static IReadOnlyList<T> HandedOver<T>(Journal journal, string method) =>
        (IReadOnlyList<T>)journal.Calls.Single(call => call.Method == method).Arguments[0]!;

    private sealed class RecordingService : IServerEventService
    {
        public ServerEventsProgressModel? Seen { get; private set; }

        public bool AreEventsUpdated => false;

        public bool HasRewardsToShow => false;

        public IReadOnlyList<Lobby.Features.Events.BaseServerEvent> CurrentEvents => [];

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
