/*
 * Re-raises the engine's four formation events for listeners that stay subscribed across restarts.
 * The constructor only records how to join and leave each event; SetBaseEvents then connects them
 * to a group. The Fire methods are a second way in, raising the same events directly without
 * involving the engine's group.
 */
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreFormationEventsMediator : IClientCoreFormationEvents
{
    private readonly EngineEventForwarders<IClientCoreFormationEvents> _forwarders;

    /// <summary>
    /// Each entry names its event three times, and the names must agree: a mismatched removal would
    /// leave a handler on the old group.
    /// </summary>
    public ClientCoreFormationEventsMediator() => _forwarders = new EngineEventForwarders<IClientCoreFormationEvents>()
        .Forward(() => FormationStartedEvent, static (g, f) => g.FormationStartedEvent += f, static (g, f) => g.FormationStartedEvent -= f)
        .Forward(() => FormationCompletedEvent,
            static (g, f) => g.FormationCompletedEvent += f, static (g, f) => g.FormationCompletedEvent -= f)
        .Forward(() => SimpleMatchFormationStartedEvent,
            static (g, f) => g.SimpleMatchFormationStartedEvent += f, static (g, f) => g.SimpleMatchFormationStartedEvent -= f)
        .Forward(() => SimpleMatchFormationCompletedEvent,
            static (g, f) => g.SimpleMatchFormationCompletedEvent += f, static (g, f) => g.SimpleMatchFormationCompletedEvent -= f);

    public event Action<FormationData>? FormationStartedEvent;

    public event Action<Tile[], Tile>? FormationCompletedEvent;

    /// <summary>
    /// The main mediator has no simple-match events of its own, so listeners subscribe through its
    /// ClientFormationEvents.
    /// </summary>
    public event Action<Tile[]>? SimpleMatchFormationStartedEvent;

    public event Action<Tile[]>? SimpleMatchFormationCompletedEvent;

    /// <summary>
    /// Reaches only listeners of this object. The main mediator's FormationStartedEvent joins the
    /// engine's group directly, so it is not raised by this call; the same goes for
    /// FireFormationCompletedEvent.
    /// </summary>
    public void FireFormationStartedEvent(FormationData data) => FormationStartedEvent?.Invoke(data);

    public void FireFormationCompletedEvent(Tile[] tiles, Tile resultTile) => FormationCompletedEvent?.Invoke(tiles, resultTile);

    public void FireSimpleMatchFormationStartedEvent(Tile[] tiles) => SimpleMatchFormationStartedEvent?.Invoke(tiles);

    public void FireSimpleMatchFormationCompletedEvent(Tile[] tiles) => SimpleMatchFormationCompletedEvent?.Invoke(tiles);

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCoreFormationEvents? group) => _forwarders.MoveTo(group);
}
