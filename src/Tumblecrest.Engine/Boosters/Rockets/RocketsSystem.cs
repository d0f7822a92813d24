/*
 * Launches rocket parts from emitter tiles and owns the lists that the flight works on. In a step,
 * Update first fires activated rockets, then grenade combinations, then runs the flight, so a part
 * can fly in the step that launched it. Both launch paths go through AddExternalRockets, which
 * turns the line counts of the emitter's LineHitComponent into pairs of opposite parts and locks
 * the slots of those lines. Taking ActiveBooster or Detonation off the emitter afterwards keeps it
 * from launching again in the next step.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Rockets;

/// <summary>
/// Fires the line boosters: each line sends one part each way, every part hits the top tile of each slot it
/// reaches and leaves the board; the lines are held against gravity until the parts are well past the edge.
/// </summary>
public partial class RocketsSystem : SystemBase
{
    private readonly List<ActiveRocketData> _activeRocketsList = new();

    // Parts that left the board in this step, read to the end of the step's flight, then kept for new parts.
    private readonly List<ActiveRocketData> _removedParts = new();
    /// <summary>
    /// Filled at the end of the flight with parts whose PrevSlots are cleared;
    /// CreateActiveRocketData takes from it before making new ones.
    /// </summary>
    private readonly Stack<ActiveRocketData> _spareParts = new();
    /// <summary>
    /// A snapshot for both launch loops, which take components off the tiles and so change the
    /// archetypes' members while they run.
    /// </summary>
    private readonly List<IEntity> _emitters = new();
    /// <summary>
    /// The one-cell step of each flight direction, which the flight scales by speed and time.
    /// </summary>
    private readonly Dictionary<ActiveRocketData.FlyDirection, Position> _directionDict = new()
    {
        [ActiveRocketData.FlyDirection.Right] = Position.Right,
        [ActiveRocketData.FlyDirection.Left] = Position.Left,
        [ActiveRocketData.FlyDirection.Up] = Position.Up,
        [ActiveRocketData.FlyDirection.Down] = Position.Down,
    };

    private readonly Archetype _activeRockets;
    private readonly Archetype _grenadeRocketCombos;
    private readonly Archetype _justSpawned;
    private readonly Archetype _activeBoosters;

    public RocketsSystem(ECSContext context) : base(context)
    {
        _activeRockets = new Archetype(new[] { ComponentType.ActiveBooster, ComponentType.Booster, ComponentType.LineHit }, Archetype.Mode.All);
        _grenadeRocketCombos = new Archetype(new[] { ComponentType.LineHit, ComponentType.Booster, ComponentType.Detonation }, Archetype.Mode.All);
        _justSpawned = context.SharedArchetype(ComponentType.JustSpawned);
        _activeBoosters = new Archetype(new[] { ComponentType.ActiveBooster, ComponentType.AutoActivateBoosterData }, Archetype.Mode.Any);
        Archetypes.Add(_activeRockets);
        Archetypes.Add(_grenadeRocketCombos);
        Archetypes.Add(_justSpawned);
        Archetypes.Add(_activeBoosters);
    }

    /// <summary>Also while any booster of any kind is active or waits to go off by itself.</summary>
    public override bool IsActive =>
        _activeRocketsList.Count > 0 || _grenadeRocketCombos.HasEntities || _activeRockets.HasEntities || _activeBoosters.HasEntities;

    /// <summary>The flying parts in creation order.</summary>
    public IReadOnlyList<ActiveRocketData> ActiveRockets => _activeRocketsList;

    public override void Update(float stepTime)
    {
        if (!IsActive)
        {
            // Every part in flight, and every tile that can start one, is in the test of activity.
            Rest();
            return;
        }

        ProcessActiveRockets();
        ProcessGrenadeRockets();
        ProcessActiveRockets(stepTime);
    }

    public override void Dispose()
    {
        _activeRocketsList.Clear();
        _removedParts.Clear();
        _spareParts.Clear();
    }

    private static bool IsNotRocketTypeBooster(Tile tile) =>
        tile.Type is not (TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET or TileType.DOUBLE_ROCKET or TileType.ROCKET_BOMB);

    /// <summary>
    /// Null in three cases: no timings table, no entry for the type, or an entry of another kind,
    /// which the cast turns into null.
    /// </summary>
    private GradualBoosterTimingsData? GetGradualBoosterTimingsData(int tileType)
    {
        var timings = Context!.TimingsData.BoosterTimingsData;
        return timings != null && timings.TryGetValue(tileType, out var data) ? data as GradualBoosterTimingsData : null;
    }

    private void ProcessActiveRockets()
    {
        if (!_activeRockets.HasEntities)
            return;

        _activeRockets.CopyEntitiesTo(_emitters);
        foreach (var entity in _emitters)
        {
            var tile = (Tile)entity;
            // The archetype asks only for components, so other boosters can match it; they are
            // passed over with their ActiveBooster left on.
            if (IsNotRocketTypeBooster(tile))
                continue;

            AddExternalRockets(tile.Position, tile, tile.GetComponent<LineHitComponent>(ComponentType.LineHit)!);
            // The parts' sweep begins one cell beyond their start and never covers the emitter's
            // own cell, so that cell needs a request of its own. It names no emitter.
            tile.AddComponent(Context!.CoreEvents.Recycled.HitRequest(null, tile.Position, default, null));
            tile.DestroyComponentOfType(ComponentType.ActiveBooster);
            tile.AddComponent(GravityIgnoreComponent.Mark);
        }
    }

    private void ProcessGrenadeRockets()
    {
        if (!_grenadeRocketCombos.HasEntities)
            return;

        _grenadeRocketCombos.CopyEntitiesTo(_emitters);
        foreach (var entity in _emitters)
        {
            var tile = (Tile)entity;
            // The lines cross where the detonation is recorded, which need not be the emitter's
            // own position.
            var origin = tile.GetComponent<DetonationComponent>(ComponentType.Detonation)!.Position;
            AddExternalRockets(origin, tile, tile.GetComponent<LineHitComponent>(ComponentType.LineHit)!);
            tile.DestroyComponentOfType(ComponentType.Detonation);
        }
    }

    /// <summary>
    /// A rocket without travel timings cannot fly; the level build refuses such timings, so this only guards
    /// a hand-made engine: the emitter is removed at once instead of holding its cell for ever.
    /// </summary>
    private void AddExternalRockets(Position origin, Tile emitter, LineHitComponent lineHit)
    {
        var timings = GetGradualBoosterTimingsData(emitter.Type);
        if (timings == null)
        {
            Context!.Logger.LogError("No travelling booster timings for " + TileType.GetTileName(emitter.Type) + ": the rocket cannot fly");
            Context.Field[emitter.Position]?.GravityUnlock(emitter.Id);
            emitter.AddComponent(Context!.CoreEvents.Recycled.DestroyRequest(null, default, null, true, DestroyComponentMatchType.Default));
            return;
        }

        lineHit.SlotsLocked = true;
        // Runs on through both loops, so each part of one launch has its own index: with 3 rows
        // and 3 columns, the rows take 0 to 5 and the columns 6 to 11.
        int partIndex = 0;
        int h = lineHit.HorizontalLinesCount;
        if (h >= 1)
        {
            // Integer halving centres the rows on the origin: for h = 3 and origin.Y = 4 they are
            // 3, 4 and 5. They are not clipped to the field, so from row 0 one pair starts at y =
            // -1 and its sweep skips the cells outside.
            for (int y = origin.Y - (h / 2); y <= origin.Y + (h / 2); y++)
            {
                var start = new Position(origin.X, y);
                AddPair(origin, emitter, lineHit, timings, start, TileType.HORIZONTAL_ROCKET, ActiveRocketData.FlyDirection.Left, ActiveRocketData.FlyDirection.Right, ref partIndex);
            }
        }

        int v = lineHit.VerticalLinesCount;
        if (v >= 1)
        {
            for (int x = origin.X - (v / 2); x <= origin.X + (v / 2); x++)
            {
                var start = new Position(x, origin.Y);
                AddPair(origin, emitter, lineHit, timings, start, TileType.VERTICAL_ROCKET, ActiveRocketData.FlyDirection.Up, ActiveRocketData.FlyDirection.Down, ref partIndex);
            }
        }
    }

    private void AddPair(
        Position origin,
        Tile emitter,
        LineHitComponent lineHit,
        GradualBoosterTimingsData timings,
        Position start,
        int partType,
        ActiveRocketData.FlyDirection first,
        ActiveRocketData.FlyDirection second,
        ref int partIndex)
    {
        // Both parts start on the same cell and fly apart. Each makes its own lock pass over all
        // the lines of the launch, not just over the line it flies along.
        var a = CreateActiveRocketData(emitter, lineHit, timings, start, partType, first, partIndex++);
        LockLines(origin, a);
        var b = CreateActiveRocketData(emitter, lineHit, timings, start, partType, second, partIndex++);
        LockLines(origin, b);
        _activeRocketsList.Add(a);
        _activeRocketsList.Add(b);
    }

    private ActiveRocketData CreateActiveRocketData(
        Tile emitter, LineHitComponent lineHit, GradualBoosterTimingsData timings, Position start, int partType, ActiveRocketData.FlyDirection direction, int partIndex)
    {
        // A reused part keeps whatever is not reset, so a new field that changes in flight must be
        // set in Renew, below, or on the part's return to the spares.
        var part = _spareParts.Count > 0
            ? _spareParts.Pop().Renew(emitter, partType, start, direction, lineHit)
            : new ActiveRocketData(emitter, new ActiveRocketObject(emitter.Id, partType, start), direction, lineHit);
        part.WorldPosition = start.ToWorldPosition();
        part.IsOnBoard = true;
        // Counts down only while the part is past the field's edge, not from the launch.
        part.TimeBeforeSlotsUnlock = timings.DelayBeforeUnlock;
        part.PartIndex = partIndex;
        return part;
    }

    // A count of 0 still spans the origin's own line: a single rocket holds its row and its column alike.
    private void LockLines(Position origin, ActiveRocketData part)
    {
        var field = Context!.Field;
        var lineHit = part.LineHitComponent;
        int h = lineHit.HorizontalLinesCount;
        int v = lineHit.VerticalLinesCount;

        // Rows over the full width, then columns over the full height. For h = 3 and v = 1 on a 9
        // by 9 field that is 27 visits and then 9, with the 3 crossing cells visited twice.
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = origin.Y - (h / 2); y <= origin.Y + (h / 2); y++)
                LockSlot(field[x, y], part);
        }

        for (int y = 0; y < field.Height; y++)
        {
            for (int x = origin.X - (v / 2); x <= origin.X + (v / 2); x++)
                LockSlot(field[x, y], part);
        }
    }

    private static void LockSlot(Slot? slot, ActiveRocketData part)
    {
        // Lines near the edge reach coordinates without a slot, hence the null test. The same slot
        // also comes here more than once per launch, so the component is asked before each lock.
        if (slot != null && part.LineHitComponent.CanLockSlotBySource(slot, part.Object.Id))
            part.LineHitComponent.LockSlot(slot, part.Object.Id);
    }
}
