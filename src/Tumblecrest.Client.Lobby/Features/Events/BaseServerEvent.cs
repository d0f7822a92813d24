using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>
/// A server-driven event the client holds as a record with a start and an end: its availability and end tests, its
/// components, and its activation on the server.
/// </summary>
public abstract class BaseServerEvent
{
    public const long EndToleranceMilliseconds = 1000;

    private readonly List<BaseServerEventComponent> _components = [];

    protected BaseServerEvent(IServerEventAPI serverEventApi, BaseServerEventData eventData)
    {
        ServerEventApi = serverEventApi ?? throw new ArgumentNullException(nameof(serverEventApi));
        EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));
    }

    public BaseServerEventData EventData { get; private set; }

    public IReadOnlyList<BaseServerEventComponent> Components => _components;

    public virtual bool IsActive { get; protected set; }

    public bool IsReadyToEnd { get; private set; }

    public bool Started { get; private set; }

    public string? Id => EventData.Name;

    public long StartDate => EventData.StartDateTime;

    public long EndDate => EventData.EndDateTime;

    public long TimeLeft => EventData.TimeLeft;

    public long TimeUntil => EventData.TimeUntil;

    public virtual bool CanCollectPoints => true;

    protected IServerEventAPI ServerEventApi { get; }

    public void SetEventData(BaseServerEventData eventData) => EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));

    /// <summary>Asks the server to join the player; changes nothing here, a subclass marks itself active on success.</summary>
    public virtual Task<bool> Activate(string userId) => ServerEventApi.Activate(userId, Id ?? string.Empty);

    public virtual void StartEvent()
    {
        Started = true;
        IsActive = true;
    }

    public virtual void EndEvent()
    {
        Started = false;
        IsActive = false;
    }

    public bool AvailableByTimeRange() => TimeUntil < 1 && TimeLeft > 0;

    public virtual bool Available() => AvailableByTimeRange();

    public virtual bool EventCanBeActivated() => AvailableByTimeRange();

    /// <summary>Copies the newer record's window into the held one (re-stamping its receipt), then tells every component.</summary>
    public virtual void RefreshData(BaseServerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        EventData.ServerTime = eventData.ServerTime;
        EventData.StartDateTime = eventData.StartDateTime;
        EventData.EndDateTime = eventData.EndDateTime;
        EventData.Name = eventData.Name;
        foreach (var component in _components.ToArray())
        {
            component.Update(eventData);
        }
    }

    public virtual bool IsLoaded() => true;

    public virtual bool CanProcessEnd() => TimeLeft < EndToleranceMilliseconds || IsReadyToEnd;

    public void SetEventReadyToEnd() => IsReadyToEnd = true;

    public void ForceTimeLeft0() => EventData.EndDateTime = EventData.ServerTime;

    /// <summary>Appends the component unless one of exactly its type is held.</summary>
    public void AddComponent<T>(T component) where T : BaseServerEventComponent
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!_components.Exists(static held => held.GetType() == typeof(T)))
        {
            _components.Add(component);
        }
    }

    public T? GetComponent<T>() where T : BaseServerEventComponent
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void RemoveComponent<T>() where T : BaseServerEventComponent
    {
        if (GetComponent<T>() is { } component)
        {
            component.Dispose();
            _components.Remove(component);
        }
    }
}
