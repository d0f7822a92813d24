using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCorePowerupEventsMediator : IClientCorePowerupEvents
{
    private IClientCorePowerupEvents? _baseEvents;

    public event Action<PowerupType, Position>? CantUsePowerupEvent;

    public event Action<PowerupType, Position>? UsedPowerupEvent;

    public event Action<ActivePowerupObject>? SpawnPowerupEvent;

    public event Action<ActivePowerupObject>? DespawnPowerupEvent;

    public event Action<ActivePowerupObject>? StartDisappearPowerupEvent;

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCorePowerupEvents? group)
    {
        if (_baseEvents is not null)
        {
            _baseEvents.CantUsePowerupEvent -= ForwardCantUsePowerupEvent;
            _baseEvents.UsedPowerupEvent -= ForwardUsedPowerupEvent;
            _baseEvents.SpawnPowerupEvent -= ForwardSpawnPowerupEvent;
            _baseEvents.DespawnPowerupEvent -= ForwardDespawnPowerupEvent;
            _baseEvents.StartDisappearPowerupEvent -= ForwardStartDisappearPowerupEvent;
        }

        _baseEvents = group;
        if (group is null)
        {
            return;
        }

        group.CantUsePowerupEvent += ForwardCantUsePowerupEvent;
        group.UsedPowerupEvent += ForwardUsedPowerupEvent;
        group.SpawnPowerupEvent += ForwardSpawnPowerupEvent;
        group.DespawnPowerupEvent += ForwardDespawnPowerupEvent;
        group.StartDisappearPowerupEvent += ForwardStartDisappearPowerupEvent;
    }

    private void ForwardCantUsePowerupEvent(PowerupType a0, Position a1) => CantUsePowerupEvent?.Invoke(a0, a1);

    private void ForwardUsedPowerupEvent(PowerupType a0, Position a1) => UsedPowerupEvent?.Invoke(a0, a1);

    private void ForwardSpawnPowerupEvent(ActivePowerupObject a0) => SpawnPowerupEvent?.Invoke(a0);

    private void ForwardDespawnPowerupEvent(ActivePowerupObject a0) => DespawnPowerupEvent?.Invoke(a0);

    private void ForwardStartDisappearPowerupEvent(ActivePowerupObject a0) => StartDisappearPowerupEvent?.Invoke(a0);
}
