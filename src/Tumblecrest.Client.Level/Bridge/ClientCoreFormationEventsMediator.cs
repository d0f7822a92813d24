using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreFormationEventsMediator : IClientCoreFormationEvents
{
    private IClientCoreFormationEvents? _baseEvents;

    public event Action<FormationData>? FormationStartedEvent;

    public event Action<Tile[], Tile>? FormationCompletedEvent;

    public event Action<Tile[]>? SimpleMatchFormationStartedEvent;

    public event Action<Tile[]>? SimpleMatchFormationCompletedEvent;

    public void FireFormationStartedEvent(FormationData data) => FormationStartedEvent?.Invoke(data);

    public void FireFormationCompletedEvent(Tile[] tiles, Tile resultTile) => FormationCompletedEvent?.Invoke(tiles, resultTile);

    public void FireSimpleMatchFormationStartedEvent(Tile[] tiles) => SimpleMatchFormationStartedEvent?.Invoke(tiles);

    public void FireSimpleMatchFormationCompletedEvent(Tile[] tiles) => SimpleMatchFormationCompletedEvent?.Invoke(tiles);

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCoreFormationEvents? group)
    {
        if (_baseEvents is not null)
        {
            _baseEvents.FormationStartedEvent -= ForwardFormationStartedEvent;
            _baseEvents.FormationCompletedEvent -= ForwardFormationCompletedEvent;
            _baseEvents.SimpleMatchFormationStartedEvent -= ForwardSimpleMatchFormationStartedEvent;
            _baseEvents.SimpleMatchFormationCompletedEvent -= ForwardSimpleMatchFormationCompletedEvent;
        }

        _baseEvents = group;
        if (group is null)
        {
            return;
        }

        group.FormationStartedEvent += ForwardFormationStartedEvent;
        group.FormationCompletedEvent += ForwardFormationCompletedEvent;
        group.SimpleMatchFormationStartedEvent += ForwardSimpleMatchFormationStartedEvent;
        group.SimpleMatchFormationCompletedEvent += ForwardSimpleMatchFormationCompletedEvent;
    }

    private void ForwardFormationStartedEvent(FormationData a0) => FormationStartedEvent?.Invoke(a0);

    private void ForwardFormationCompletedEvent(Tile[] a0, Tile a1) => FormationCompletedEvent?.Invoke(a0, a1);

    private void ForwardSimpleMatchFormationStartedEvent(Tile[] a0) => SimpleMatchFormationStartedEvent?.Invoke(a0);

    private void ForwardSimpleMatchFormationCompletedEvent(Tile[] a0) => SimpleMatchFormationCompletedEvent?.Invoke(a0);
}
