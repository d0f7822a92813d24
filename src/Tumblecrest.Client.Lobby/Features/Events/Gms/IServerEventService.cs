using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>The mission and milestone events of the current configuration, fed from every player state.</summary>
public interface IServerEventService
{
    bool AreEventsUpdated { get; }

    /// <summary>True as soon as one event holds pending reward ids.</summary>
    bool HasRewardsToShow { get; }

    IReadOnlyList<BaseServerEvent> CurrentEvents { get; }

    void UpdateConfig(GMSConfiguration configuration);

    Task StartEvents();

    Task EndEvents();

    Task UpdateServerEvents();

    /// <summary>Each event that can show progress shows it, one after the other.</summary>
    Task ProcessVisualEventsProgress();

    /// <summary>The start presentations of the events already active and not about to end.</summary>
    Task DemonstrateActivatedEvents();

    void StartActivatedEvents();

    void ProcessEventsDataFromState(ServerEventsProgressModel? progress);

    List<T> GetServerEventsOfType<T>(Func<T, bool>? predicate = null) where T : BaseServerEvent;

    /// <summary>The components of type T of the events that pass the predicate, walked lazily over the live list.</summary>
    IEnumerable<T> GetEventComponentsOfType<T>(Func<BaseServerEvent, bool>? predicate = null) where T : class;
}
