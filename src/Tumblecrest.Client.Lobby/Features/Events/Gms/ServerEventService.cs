using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.DataUpdate;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// Creates, refreshes and retires the mission events from each configuration (matched by id), activates and starts
/// them, ends those whose time is up or that the configuration left out, and routes each player state's progress to
/// its event. A configuration is cleaned by <see cref="GMSValidationHelper"/> before it is applied.
/// </summary>
public sealed class ServerEventService : IServerEventService, IDataUpdatable<GMSConfiguration>
{
    public const string SectionName = "gms";

    private readonly List<BaseServerEvent> _currentEvents = [];
    private readonly GMSServerEventSubservice _subservice;
    private readonly ServerEventDemonstrator _demonstrator = new();
    private readonly Func<string> _userId;

    public ServerEventService(GMSServerEventSubservice subservice, Func<string> userId)
    {
        _subservice = subservice ?? throw new ArgumentNullException(nameof(subservice));
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
    }

    public bool AreEventsUpdated { get; private set; }

    public bool HasRewardsToShow => ServerEventDemonstrator.HasRewardsToShow(Demonstrables());

    public IReadOnlyList<BaseServerEvent> CurrentEvents => _currentEvents;

    /// <summary>The data update listener: validates the section, then applies it.</summary>
    public Task OnDataUpdated(GMSConfiguration configuration)
    {
        if (configuration is not null)
        {
            GMSValidationHelper.Validate(configuration);
            UpdateConfig(configuration);
        }

        return Task.CompletedTask;
    }

    public void UpdateConfig(GMSConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var events = configuration.Events ?? [];
        foreach (var data in events)
        {
            if (_currentEvents.FirstOrDefault(item => item.Id == data.Name) is { } existing)
            {
                existing.RefreshData(data);
            }
            else
            {
                _currentEvents.Add(_subservice.CreateEventItem(data));
            }
        }

        foreach (var item in _currentEvents)
        {
            if (!item.IsReadyToEnd && !events.Exists(data => data.Name == item.Id))
            {
                item.ForceTimeLeft0();
                item.SetEventReadyToEnd();
            }
        }
    }

    public async Task StartEvents()
    {
        foreach (var item in _currentEvents.ToArray())
        {
            if (item.EventCanBeActivated() && !await item.Activate(_userId()).ConfigureAwait(true))
            {
                _currentEvents.Remove(item);
                continue;
            }

            if (item.Available() && !item.Started)
            {
                item.StartEvent();
            }
        }

        await _demonstrator.ProcessStartEvents(Demonstrables()).ConfigureAwait(true);
    }

    /// <summary>Plays the end of every event that can end, then ends and drops them.</summary>
    public async Task EndEvents()
    {
        await _demonstrator.ProcessEndEvents(Demonstrables()).ConfigureAwait(true);
        foreach (var item in _currentEvents.ToArray())
        {
            if (item.CanProcessEnd())
            {
                item.EndEvent();
                _currentEvents.Remove(item);
            }
        }
    }

    /// <summary>Each event that can show progress shows it, one after the other.</summary>
    public Task ProcessVisualEventsProgress() => _demonstrator.ProcessEventsProgress(Demonstrables());

    /// <summary>The start presentations of the events already active and not about to end.</summary>
    public Task DemonstrateActivatedEvents() => _demonstrator.DemonstrateActivatedAndAvailableEvents(Demonstrables());

    public async Task UpdateServerEvents()
    {
        await EndEvents().ConfigureAwait(true);
        await StartEvents().ConfigureAwait(true);
        AreEventsUpdated = true;
    }

    public void StartActivatedEvents()
    {
        foreach (var item in _currentEvents.ToArray())
        {
            if (item.Available() && !item.Started)
            {
                item.StartEvent();
            }
        }
    }

    public void ProcessEventsDataFromState(ServerEventsProgressModel? progress)
    {
        var events = GetServerEventsOfType<GMSServerEvent>();
        if (progress?.Events is not { Length: > 0 } entries)
        {
            return;
        }

        foreach (var entry in entries)
        {
            if (entry is not null && events.FirstOrDefault(item => item.Id == entry.Id) is { } target)
            {
                target.ProcessDataFromState(entry.Copy());
            }
        }
    }

    /// <summary>What a level collects for each live event that can still collect points: action, mission target, points per item and items per move.</summary>
    public IReadOnlyList<(string Action, int Target, long Points, double MovesToItemsCoeff)> LevelItems() =>
        [.. GetEventComponentsOfType<IBlastRelatedItem>(static item => item.IsActive && item.CanCollectPoints)
            .Where(static item => item.CurrentAction?.Name is { Length: > 0 })
            .Select(static item => (item.CurrentAction!.Name!, item.CurrentMission?.Target ?? 0, item.CurrentAction.Points, item.MovesToItemsCoeff))];

    public List<T> GetServerEventsOfType<T>(Func<T, bool>? predicate = null) where T : BaseServerEvent =>
        [.. _currentEvents.OfType<T>().Where(item => predicate?.Invoke(item) ?? true)];

    public IEnumerable<T> GetEventComponentsOfType<T>(Func<BaseServerEvent, bool>? predicate = null) where T : class
    {
        foreach (var item in _currentEvents)
        {
            if (predicate is not null && !predicate(item))
            {
                continue;
            }

            foreach (var component in item.Components)
            {
                if (component is T match)
                {
                    yield return match;
                }
            }
        }
    }

    private List<IDemonstrable> Demonstrables() => [.. _currentEvents.OfType<IDemonstrable>()];
}
