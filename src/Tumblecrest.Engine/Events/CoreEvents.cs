using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Events;

/// <summary>
/// The event hub of one level build. Handlers run at once, inside the operation that raises the event, in
/// the order they subscribed; a handler that throws stops the ones after it. Subscribing and unsubscribing
/// swap the handler list atomically, so they are safe from any thread. A Fire operation raises its event
/// and nothing else, except the few that also queue a request on the tile: those raise first, so listeners
/// see the tile without the new component.
/// </summary>
public partial class CoreEvents : IClientCoreEvents, IClientCoreEventsSource
{
    // Each booster that goes off is asked to by one of these, taken off again as its wait begins.
    private readonly RecycledComponents<ActivateBoosterRequestComponent> _activateRequests = new(ComponentType.ActivateBoosterRequest);

    public CoreEvents()
        : this(new RecycledRequests())
    {
    }

    /// <param name="recycled">The requests of the runs before, which this one takes over.</param>
    public CoreEvents(RecycledRequests recycled)
    {
        ArgumentNullException.ThrowIfNull(recycled);
        PowerupEvents = new PowerupEvents();
        SpawnEvents = new SpawnEvents();
        FormationEvents = new FormationEvents();
        Recycled = recycled;
        HitEvents = new HitEvents(Recycled);
        GravityEvents = new GravityEvents();
        GoalEvents = new GoalEvents();
        ControlEvents = new ControlEvents();
        StartLevelEvents = new StartLevelEvents();
    }

    public event Action? OnValidMove;

    public event Action? OnInvalidMove;

    public event Action? StepUpdate;

    public event Action<Position>? PositionTouched;

    public event Action<Position>? PositionClick;

    public event Action<Tile, Tile>? SwapEnded;

    public event Action<Tile, Tile>? SwapStart;

    public event Action<Tile, IFieldObject?, Tile?>? ActivateBooster;

    public event Action<Tile>? TileUpdate;

    public event Action<Tile, float>? TileUnlocked;

    public event Action<bool>? Reshuffle;

    public event Action? ReshuffleCompleted;

    public event Action<Tile, bool>? AutoActivatedBoosterAdded;

    public event Action<Tile>? AutoActivatedBoosterFinished;

    public event Action<Tile, IFieldObject?>? TilePreDestroy;

    public event Action<Tile, IFieldObject?, A2BData, Tile?>? DestroyTile;

    public event Action<Tile, IFieldObject?>? TileDestroyed;

    public event Action<Tile, Position>? AreaElementDestroyed;

    public event Action? AllGoalsAchievedEvent;

    public event Action? OutOfMovesEvent;

    public event Action<int, bool>? MovesChangeEvent;

    public event Action<int>? MovesViewChangeEvent;

    public event Action<int>? MovesInitEvent;

    public event Action? AllSystemsCompletedEvent;

    public event Action? AllBoostersCompletedEvent;

    public event Action<Tile, int, int>? CollectGoal;

    public event Action<int>? TilesDestroyedPerMoveEvent;

    public event Action<WorldPosition[], int>? ConvertMovesToBoostersEvent;

    public event Action<int>? ApplyMovesToBoosterModelEvent;

    public event Action<int>? OneTimeSpawnFromRulesEnforced;

    public event Action<BoosterSpawnData>? LevelStreakBoosterSpawned;

    public event Action<bool>? MoveStateChangedEvent;

    public event Action<Field>? MoveEnded;

    public event Action<Tile>? ExplosionCompleteEvent;

    public event Action<uint, int>? OnTileCharged;

    public event Action<AtoBType, Tile[], WorldPosition, List<Position>, float, float, float>? OnCreateAtoB;

    public event Action<int, Tile, Tile, Position, float, AtoBType>? OnCreateAtoBSingle;

    public event Action<Tile, Tile[], Position[], float[], int[], AtoBType[]>? OnCreateAtoBGroup;

    public event Action<int, Tile, Tile, Position, float>? OnChangeAtoBTarget;

    public event Action<int, Tile>? OnGrenadeAtoBLand;

    public event Action<Tile>? OnTileCharge;

    public event Action<List<Tile>, Tile>? OnMatchTiles;

    public event Action<Tile>? OnGrenadeHitTarget;

    public event Action<int>? OnLastTileGenerated;

    public event Action<Tile, int>? OnGenerateNewTile;

    public event Action? StopMovesToBoosters;

    public GravityEvents GravityEvents { get; }

    public PowerupEvents PowerupEvents { get; }

    public SpawnEvents SpawnEvents { get; }

    public FormationEvents FormationEvents { get; }

    public StartLevelEvents StartLevelEvents { get; }

    public HitEvents HitEvents { get; }

    /// <summary>The run's recycled requests and markers.</summary>
    public RecycledRequests Recycled { get; }

    public ControlEvents ControlEvents { get; }

    public GoalEvents GoalEvents { get; }

    /// <summary>Installed by the grenade system: whether a grenade in flight is about to land on the cell.</summary>
    public Func<Position, bool>? IsPositionTargetedByGrenade { get; set; }

    public Func<int, Tile, WorldPosition>? GetAtoBWorldPosition { get; set; }

    IClientCorePowerupEvents IClientCoreEvents.ClientPowerupEvents => PowerupEvents;

    IClientCoreHitEvents IClientCoreEvents.ClientHitEvents => HitEvents;

    IClientControlEvents IClientCoreEvents.ClientControlEvents => ControlEvents;

    IClientCoreStartLevelEvents IClientCoreEvents.ClientStartLevelEvents => StartLevelEvents;

    IClientCoreFormationEvents IClientCoreEvents.ClientFormationEvents => FormationEvents;

    IClientCoreStartLevelEventsSource IClientCoreEvents.ClientCoreEventsSource => StartLevelEvents;

    IClientCoreGravityEvents IClientCoreEvents.GravityEvents => GravityEvents;

    ISpawnEvents IClientCoreEvents.SpawnEvents => SpawnEvents;

    IGoalEvents IClientCoreEvents.GoalEvents => GoalEvents;

    public void FireActivateBoosterEvent(Tile booster, IFieldObject? source, Tile? swipedWithTile)
    {
        ActivateBooster?.Invoke(booster, source, swipedWithTile);
        booster.AddComponent(ActivateBoosterRequest(source, swipedWithTile));
    }

    /// <summary>A request to set a booster off, renewed from one the booster systems have served.</summary>
    public ActivateBoosterRequestComponent ActivateBoosterRequest(IFieldObject? source, Tile? swipedWithTile) =>
        _activateRequests.TryTake()?.Renew(source, swipedWithTile) ?? new ActivateBoosterRequestComponent(source, swipedWithTile);

    /// <summary>Queues the removal of the booster's served activation request and takes the request back.</summary>
    public void RemoveActivateBoosterRequest(Tile booster) => _activateRequests.RemoveFrom(booster);

    public void FireAddAutoActivatedBoosterEvent(Tile tile, bool usedGenericCombo, bool atOnce)
    {
        AutoActivatedBoosterAdded?.Invoke(tile, usedGenericCombo);
        tile.AddComponent(new AutoActivateBoosterRequestComponent(usedGenericCombo, atOnce));
    }

    public void FireAutoActivatedBoosterFinishedEvent(Tile autoActivatedBooster)
    {
        AutoActivatedBoosterFinished?.Invoke(autoActivatedBooster);
        autoActivatedBooster.AddComponent(AutoActivateBoosterFinishedComponent.Mark);
    }

    /// <summary>
    /// Only an applied request holds the second one back; one queued earlier in the same step is merged
    /// with it when the step's changes are applied, and the first one wins there.
    /// </summary>
    public void FireDestroyTileEvent(Tile tile, IFieldObject? hitSource, A2BData a2BData, Tile? swipedWithTile, bool isInstant)
    {
        DestroyTile?.Invoke(tile, hitSource, a2BData, swipedWithTile);
        if (!tile.ContainsComponentOfType(Foundation.Ecs.ComponentType.DestroyRequest))
            tile.AddComponent(Recycled.DestroyRequest(hitSource, a2BData, swipedWithTile, isInstant, DestroyComponentMatchType.Default));
    }

    public void EnforceOneTimeSpawnFromRules(int type) => OneTimeSpawnFromRulesEnforced?.Invoke(type);

    public void SpawnLevelStreakBooster(BoosterSpawnData boosterSpawnData) => LevelStreakBoosterSpawned?.Invoke(boosterSpawnData);
}
