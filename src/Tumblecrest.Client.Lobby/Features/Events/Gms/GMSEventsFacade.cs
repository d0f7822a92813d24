namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>The mission events as one timed feature of the events sequence: they end, start and place their bars in turn.</summary>
public sealed class GMSEventsFacade(IServerEventService service) : IGameEvent
{
    public const string Name = "GMS";

    private readonly IServerEventService _service = service ?? throw new ArgumentNullException(nameof(service));

    public EventType EventType => EventType.GMS;

    public bool HasBlockingBehaviour => _service.HasRewardsToShow;

    /// <summary>The end of the first active event, else the start of the first one; none without events.</summary>
    public long? ClosestStartEndTime
    {
        get
        {
            var events = _service.GetServerEventsOfType<GMSServerEvent>();
            if (events.Count == 0)
            {
                return null;
            }

            return events.FirstOrDefault(static item => item.IsActive) is { } active ? active.EndDate : events[0].StartDate;
        }
    }

    public Task DownloadAssets() => Task.CompletedTask;

    public void DownloadAssetsLate()
    {
    }

    public Task ShowAIAndRewards() => _service.ProcessVisualEventsProgress();

    public Task ShowAI() => Task.CompletedTask;

    public Task ShowRewardsFromGame() => Task.CompletedTask;

    public Task TryEndEvent() => _service.EndEvents();

    public Task TryStartEvent() => _service.StartEvents();

    public Task SpawnActiveBadges()
    {
        _service.StartActivatedEvents();
        return _service.DemonstrateActivatedEvents();
    }

    public void RegisterWith(IEventsService events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Register(this);
    }
}
