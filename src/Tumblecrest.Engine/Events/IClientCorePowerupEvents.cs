/*
 * Reports how power-ups fare to the client; the request event, WantToUsePowerupEvent, exists only
 * on PowerupEvents and cannot be reached through this interface.
 */
using System;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Engine.Events;

public interface IClientCorePowerupEvents
{
    event Action<PowerupType, Position>? CantUsePowerupEvent;

    event Action<PowerupType, Position>? UsedPowerupEvent;

    event Action<ActivePowerupObject>? SpawnPowerupEvent;

    event Action<ActivePowerupObject>? DespawnPowerupEvent;

    event Action<ActivePowerupObject>? StartDisappearPowerupEvent;
}
