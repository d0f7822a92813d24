/*
 * Gathers what a client may listen to and ask during a level, without the hub's own Fire methods.
 * Board-wide events sit here directly, while power-ups, hits, controls, level start, formations,
 * gravity, spawning and goals are reached through sub-interfaces that CoreEvents answers with its
 * own objects. The Func properties are queries, null until installed.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Engine.Events;

/// <summary>The part of the event hub the level client follows the game through.</summary>
public interface IClientCoreEvents
{
    event Action? StepUpdate;

    event Action? AllGoalsAchievedEvent;

    event Action? OutOfMovesEvent;

    /// <summary>(moves left, silent).</summary>
    event Action<int, bool>? MovesChangeEvent;

    event Action<int>? MovesViewChangeEvent;

    event Action<int>? MovesInitEvent;

    event Action<Tile, IFieldObject?>? TilePreDestroy;

    /// <summary>
    /// Raised on every destroy call, even when the tile already holds a destroy request and no
    /// second one is added, so a listener can hear it more than once for the same tile.
    /// </summary>
    event Action<Tile, IFieldObject?, A2BData, Tile?>? DestroyTile;

    event Action<Tile, IFieldObject?>? TileDestroyed;

    event Action<Tile>? TileUpdate;

    /// <summary>
    /// The arguments are the booster, its source and the tile it was swiped with. It comes before
    /// the activation request is added to the booster.
    /// </summary>
    event Action<Tile, IFieldObject?, Tile?>? ActivateBooster;

    event Action<int>? TilesDestroyedPerMoveEvent;

    /// <summary>True when a power-up asked for the reshuffle.</summary>
    event Action<bool>? Reshuffle;

    event Action? AllSystemsCompletedEvent;

    /// <summary>
    /// The flag is usedGenericCombo; the request's other flag, atOnce, is not passed to listeners.
    /// </summary>
    event Action<Tile, bool>? AutoActivatedBoosterAdded;

    event Action<Tile>? AutoActivatedBoosterFinished;

    event Action<Tile>? ExplosionCompleteEvent;

    event Action? OnValidMove;

    event Action? OnInvalidMove;

    event Action<bool>? MoveStateChangedEvent;

    event Action<Field>? MoveEnded;

    IClientCorePowerupEvents ClientPowerupEvents { get; }

    IClientCoreHitEvents ClientHitEvents { get; }

    IClientControlEvents ClientControlEvents { get; }

    IClientCoreStartLevelEvents ClientStartLevelEvents { get; }

    IClientCoreFormationEvents ClientFormationEvents { get; }

    IClientCoreStartLevelEventsSource ClientCoreEventsSource { get; }

    IClientCoreGravityEvents GravityEvents { get; }

    ISpawnEvents SpawnEvents { get; }

    IGoalEvents GoalEvents { get; }

    /// <summary>
    /// Read-only here, though the hub's own property can be set, so the client can ask but not
    /// replace the answer.
    /// </summary>
    Func<Position, bool>? IsPositionTargetedByGrenade { get; }

    /// <summary>Installed by the client's flight views: where flight <c>id</c> of the tile is now.</summary>
    Func<int, Tile, WorldPosition>? GetAtoBWorldPosition { get; set; }

    event Action<WorldPosition[], int>? ConvertMovesToBoostersEvent;

    event Action<AtoBType, Tile[], WorldPosition, List<Position>, float, float, float>? OnCreateAtoB;

    event Action<int, Tile, Tile, Position, float, AtoBType>? OnCreateAtoBSingle;

    event Action<Tile, Tile[], Position[], float[], int[], AtoBType[]>? OnCreateAtoBGroup;

    event Action<int, Tile, Tile, Position, float>? OnChangeAtoBTarget;

    event Action<int, Tile>? OnGrenadeAtoBLand;

    event Action<Tile>? OnTileCharge;

    event Action<List<Tile>, Tile>? OnMatchTiles;

    event Action<Position>? PositionClick;

    event Action<Position>? PositionTouched;

    event Action<Tile>? OnGrenadeHitTarget;

    event Action<int>? ApplyMovesToBoosterModelEvent;

    event Action? StopMovesToBoosters;

    event Action<Tile, Tile>? SwapEnded;

    event Action<Tile, Tile>? SwapStart;
}
