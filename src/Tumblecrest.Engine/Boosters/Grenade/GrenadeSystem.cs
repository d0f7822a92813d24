using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Grenade;

/// <summary>
/// Runs the grenade and its combinations: the grenade hits the small cross around itself, then throws its
/// flights at the board's best cells, follows their targets while they fly, and hits or sets off a rocket
/// line or a bomb where they land.
/// </summary>
public partial class GrenadeSystem : SystemBase
{
    public const float TimeToTriggerLand = 0.15f;
    public const uint SharedHitSourceIdModifier = 100000;
    public const float DELAY_BETWEEN_GRENADE_COMBO = 0.08f;
    public const float TIME_PER_DISTANCE_UNIT = 0.25f;
    public const float GrenadeActivateDelay = 0.075f;
    public const float MinFlightDuration = 0.3f;
    public const float MaxFlightDuration = 1.3f;

    /// <summary>The flight time given to a retargeted flight whose place on screen the client does not report.</summary>
    public const float DefaultRetargetDuration = 1f;

    private const uint FlightIdPrefixHash = 0x811C9DC5u ^ 'b' ^ ('-' << 8) ^ ('s' << 16);

    private static readonly int[] _tilesWithGrenadeCrossHitTiming =
    {
        TileType.DOUBLE_GRENADE, TileType.GRENADE_BOMB, TileType.GRENADE_VERTICAL_ROCKET, TileType.GRENADE_HORIZONTAL_ROCKET,
    };

    private readonly List<ActiveGrenadeData> _grenadeData = new();

    // Grenades over in this step, read to the end of the step, then kept for new grenades.
    private readonly List<ActiveGrenadeData> _finishedGrenades = new();
    private readonly Stack<ActiveGrenadeData> _spareGrenades = new();
    private readonly List<IEntity> _activating = new();
    private readonly List<LockedSlotsByHit> _lockedSlotsByHits = new();

    // The cells a grenade without a prioritised target draws from, filled again for each draw.
    private readonly List<Position> _randomTargets = new();
    private readonly List<Tile> _randomTargetTiles = new();
    private readonly CellMarkers<DetonationComponent> _detonations = new(cell => new DetonationComponent(cell));
    private readonly Dictionary<int, Func<Field, List<ScoreData>>> _bestTargetMethods = new();
    private readonly Archetype _activeGrenades;

    // The active boosters' membership version at a walk over them that met no grenade.
    private bool _noGrenadeActive;
    private int _noGrenadeActiveAt;
    private TargetPrioritizer? _targetPrioritizer;
    private int _aToBLauncherCounter;

    public GrenadeSystem(ECSContext context) : base(context)
    {
        _activeGrenades = new Archetype(new[] { ComponentType.Booster, ComponentType.ActiveBooster }, Archetype.Mode.All);
        Archetypes.Add(_activeGrenades);
    }

    public enum ActiveGrenadeDataState
    {
        Idle = 0,
        Activating = 1,
        Flying = 2,
        Stopping = 3,
    }

    public override bool IsActive => _grenadeData.Count > 0 || _lockedSlotsByHits.Count > 0 || _activeGrenades.HasEntities;

    public IReadOnlyList<ActiveGrenadeData> Grenades => _grenadeData;

    public TargetPrioritizer Prioritizer => _targetPrioritizer!;

    public static float GetFlightDuration(Position from, Position to)
    {
        int distance = Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y);
        return Math.Clamp(TIME_PER_DISTANCE_UNIT * distance, MinFlightDuration, MaxFlightDuration);
    }

    /// <returns>The key of the score table the grenade kind reads.</returns>
    public static int GetEmitterTileType(int type) =>
        type is TileType.GRENADE or TileType.GRENADE_BOMB or TileType.GRENADE_VERTICAL_ROCKET or TileType.GRENADE_HORIZONTAL_ROCKET
            ? type
            : TileType.GRENADE;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _detonations.MakeFor(context.Field);
        _targetPrioritizer = new TargetPrioritizer(context);
        var scores = context.ScoreHelper;
        _bestTargetMethods.Clear();
        _bestTargetMethods[TileType.GRENADE] = scores.GetDataForSingleHit;
        _bestTargetMethods[TileType.DOUBLE_GRENADE] = scores.GetDataForSingleHit;
        _bestTargetMethods[TileType.GRENADE_BOMB] = scores.GetDataForBombHit;
        _bestTargetMethods[TileType.GRENADE_VERTICAL_ROCKET] = scores.GetDataForRocketHitVertical;
        _bestTargetMethods[TileType.GRENADE_HORIZONTAL_ROCKET] = scores.GetDataForRocketHitHorizontal;
        _aToBLauncherCounter = 0;
    }

    public override void Update(float stepTime)
    {
        if (!IsActive)
        {
            // Every grenade under way, every slot it holds and every tile that can start one are in the test of activity.
            Rest();
            return;
        }

        ActivateGrenades();
        for (int i = 0; i < _grenadeData.Count; i++)
            UpdateGrenade(_grenadeData[i], stepTime);

        UpdateLockedSlotsByHits(stepTime);
        foreach (var finished in _finishedGrenades)
        {
            finished.Renew(finished.EmitterTile);
            _spareGrenades.Push(finished);
        }

        _finishedGrenades.Clear();
    }

    public override void Dispose()
    {
        if (Context?.CoreEvents.IsPositionTargetedByGrenade == IsPositionTargetedByGrenade)
            Context.CoreEvents.IsPositionTargetedByGrenade = null;
        _grenadeData.Clear();
        _finishedGrenades.Clear();
        _spareGrenades.Clear();
        _lockedSlotsByHits.Clear();
    }

    public bool IsPositionTargetedByGrenade(Position position)
    {
        foreach (var grenade in _grenadeData)
        {
            foreach (var target in grenade.TargetsTiles)
            {
                if (target != null && target.Position == position)
                    return true;
            }
        }

        return false;
    }

    public void LockSlot(Position position, IFieldObject source) => Context!.Field[position]?.GravityLock(source.Id);

    public void UnlockSlot(Position position, IFieldObject source) => Context!.Field[position]?.GravityUnlock(source.Id, true);

    /// <summary>Ids differ for every flight of the level; they only need to be stable from run to run.</summary>
    public int GetNextAtoBIdHash() => unchecked((int)(FlightIdPrefixHash + (uint)_aToBLauncherCounter++ * 0x9E3779B1u));

    protected override void Subscribe() => Context!.CoreEvents.IsPositionTargetedByGrenade = IsPositionTargetedByGrenade;

    private static bool IsGrenadeKind(int type) => type == TileType.GRENADE || Array.IndexOf(_tilesWithGrenadeCrossHitTiming, type) >= 0;

    private static bool IsPlain(int type) => type is TileType.GRENADE or TileType.DOUBLE_GRENADE;

    private static bool IsCombination(int type) => IsGrenadeKind(type) && !IsPlain(type);

    private bool IsRunning(Tile tile)
    {
        foreach (var grenade in _grenadeData)
        {
            if (ReferenceEquals(grenade.EmitterTile, tile))
                return true;
        }

        return false;
    }

    private BoosterTimingsData? GetTimings(int type)
    {
        int key = Array.IndexOf(_tilesWithGrenadeCrossHitTiming, type) >= 0 ? TileType.GRENADE : type;
        var table = Context!.TimingsData.BoosterTimingsData;
        return table != null && table.TryGetValue(key, out var timings) ? timings : null;
    }

    private void UpdateGrenade(ActiveGrenadeData grenade, float stepTime)
    {
        grenade.TimeBeforeSlotsUnlock -= stepTime;
        if (grenade.TimeBeforeSlotsUnlock <= 0 && !grenade.CompletedSlotLock)
        {
            Context!.Field.UnlockAllSlots(grenade.EmitterTile.Id + SharedHitSourceIdModifier, true);
            grenade.CompletedSlotLock = true;
        }

        if (grenade.DelayBeforeAutoActivation <= 0 && !grenade.CompletedAutoActivationDelay)
        {
            grenade.EmitterTile.GetComponent<BoosterComponent>(ComponentType.Booster)?.FireFastAutoActivate(grenade.EmitterTile);
            grenade.CompletedAutoActivationDelay = true;
        }
        else
        {
            grenade.DelayBeforeAutoActivation -= stepTime;
        }

        switch (grenade.State)
        {
            case ActiveGrenadeDataState.Activating:
                grenade.ActivationTimeLeft -= stepTime;
                if (grenade.ActivationTimeLeft <= 0)
                    Activate(grenade);
                break;
            case ActiveGrenadeDataState.Flying:
                AdvanceFlights(grenade, stepTime);
                break;
            case ActiveGrenadeDataState.Stopping:
                CheckToApplyDestroyLogic(grenade);
                break;
        }
    }

    private void UpdateLockedSlotsByHits(float stepTime)
    {
        for (int i = 0; i < _lockedSlotsByHits.Count; i++)
        {
            var locked = _lockedSlotsByHits[i].WithDelay(_lockedSlotsByHits[i].CurrentDelay - stepTime);
            if (locked.CurrentDelay > 0)
            {
                _lockedSlotsByHits[i] = locked;
                continue;
            }

            Context!.Field[locked.Position]?.GravityUnlock(locked.IdSource);
            _lockedSlotsByHits.RemoveAt(i);
            i--;
        }
    }

    private void ActivateGrenades()
    {
        if (!_activeGrenades.HasEntities)
            return;

        // The active boosters are mostly rockets and bombs under way, the same ones step after step; a walk
        // that met no grenade among them meets none again until they change.
        int version = _activeGrenades.MembershipVersion;
        if (_noGrenadeActive && version == _noGrenadeActiveAt)
            return;

        bool anyGrenade = false;
        _activeGrenades.CopyEntitiesTo(_activating);
        foreach (var entity in _activating)
        {
            var tile = (Tile)entity;
            if (!IsGrenadeKind(tile.Type))
                continue;

            anyGrenade = true;

            var timings = GetTimings(tile.Type);
            if (timings == null)
                continue;

            // A combination has one line or explosion, and that takes the tile off the board when it is over: run
            // twice, its second flight landed on a tile already gone and waited for ever for it to go off.
            if (IsCombination(tile.Type) && IsRunning(tile))
            {
                tile.DestroyComponentOfType(ComponentType.ActiveBooster);
                continue;
            }

            AddToActiveBoosters(tile, timings);
            tile.DestroyComponentOfType(ComponentType.ActiveBooster);
            tile.AddComponent(GravityIgnoreComponent.Mark);
            var slot = Context!.Field[tile.Position];
            if (slot != null && ReferenceEquals(slot.GetTile(tile.Layer), tile))
                slot.ClearLayer(tile.Layer);
        }

        _noGrenadeActive = !anyGrenade;
        _noGrenadeActiveAt = version;
    }
}
