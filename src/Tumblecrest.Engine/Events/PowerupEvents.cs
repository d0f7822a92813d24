/*
 * Passes power-up requests and their results between the player's side and the engine. A request
 * goes out through FireWantToUsePowerupEvent, and the outcome comes back through the other events,
 * which the client sees as IClientCorePowerupEvents. The class holds no state and does not tie an
 * answer to its request, so the type and position are all a listener has to match them by.
 */
using System;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Engine.Events;

public class PowerupEvents : IClientCorePowerupEvents
{
    public event Action<PowerupType, Position>? CantUsePowerupEvent;

    public event Action<PowerupType, Position>? UsedPowerupEvent;

    public event Action<ActivePowerupObject>? SpawnPowerupEvent;

    public event Action<ActivePowerupObject>? DespawnPowerupEvent;

    public event Action<ActivePowerupObject>? StartDisappearPowerupEvent;

    /// <summary>The player asks for a power-up; only the power-up system answers.</summary>
    public event Action<PowerupType, Position>? WantToUsePowerupEvent;

    public void FireCantUsePowerupEvent(PowerupType powerupType, Position pos) => CantUsePowerupEvent?.Invoke(powerupType, pos);

    public void FireUsedPowerupEvent(PowerupType powerupType, Position pos) => UsedPowerupEvent?.Invoke(powerupType, pos);

    public void FireSpawnPowerupEvent(ActivePowerupObject powerupObject) => SpawnPowerupEvent?.Invoke(powerupObject);

    public void FireDespawnPowerupEvent(ActivePowerupObject powerupObject) => DespawnPowerupEvent?.Invoke(powerupObject);

    public void FireStartDisappearPowerupEvent(ActivePowerupObject powerupObject) => StartDisappearPowerupEvent?.Invoke(powerupObject);

    /// <summary>
    /// With no subscriber the request is dropped without an answer, since nothing is queued here.
    /// </summary>
    public void FireWantToUsePowerupEvent(PowerupType powerupType, Position pos) => WantToUsePowerupEvent?.Invoke(powerupType, pos);
}
