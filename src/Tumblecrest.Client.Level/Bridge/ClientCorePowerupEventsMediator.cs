/*
 * Lets listeners subscribe once to the powerup events and go on hearing them when the engine's
 * event group is replaced. The constructor registers one forwarder per event, and SetBaseEvents
 * moves them all to the group it is given, or to none on null. An occurrence runs from the group
 * through its forwarder to the event of the same name here.
 */
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCorePowerupEventsMediator : IClientCorePowerupEvents
{
    private readonly EngineEventForwarders<IClientCorePowerupEvents> _forwarders;

    /// <summary>
    /// The first lambda reads the event at each occurrence, so listeners added later are reached; a
    /// value read here would stay null. Each add and remove pair must name the same event, or
    /// MoveTo leaves a handler on the old group.
    /// </summary>
    public ClientCorePowerupEventsMediator() => _forwarders = new EngineEventForwarders<IClientCorePowerupEvents>()
        .Forward(() => CantUsePowerupEvent, static (g, f) => g.CantUsePowerupEvent += f, static (g, f) => g.CantUsePowerupEvent -= f)
        .Forward(() => UsedPowerupEvent, static (g, f) => g.UsedPowerupEvent += f, static (g, f) => g.UsedPowerupEvent -= f)
        .Forward(() => SpawnPowerupEvent, static (g, f) => g.SpawnPowerupEvent += f, static (g, f) => g.SpawnPowerupEvent -= f)
        .Forward(() => DespawnPowerupEvent, static (g, f) => g.DespawnPowerupEvent += f, static (g, f) => g.DespawnPowerupEvent -= f)
        .Forward(() => StartDisappearPowerupEvent,
            static (g, f) => g.StartDisappearPowerupEvent += f, static (g, f) => g.StartDisappearPowerupEvent -= f);

    public event Action<PowerupType, Position>? CantUsePowerupEvent;

    public event Action<PowerupType, Position>? UsedPowerupEvent;

    public event Action<ActivePowerupObject>? SpawnPowerupEvent;

    public event Action<ActivePowerupObject>? DespawnPowerupEvent;

    public event Action<ActivePowerupObject>? StartDisappearPowerupEvent;

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCorePowerupEvents? group) => _forwarders.MoveTo(group);
}
