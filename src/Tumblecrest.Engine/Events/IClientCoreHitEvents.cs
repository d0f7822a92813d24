/*
 * Exposes hit notifications to the client; HitCompleted is left to HitEvents itself.
 */
using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Events;

public interface IClientCoreHitEvents
{
    event Action<Tile, Position>? ValidatedDamage;

    event Action<Tile>? HitByClickTile;
}
