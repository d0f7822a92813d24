using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Bushes;

/// <summary>
/// Keeps the tile under each bush hidden: tiles show while they fall through a bush and hide again when they
/// come to rest under one, and a destroyed bush reveals and releases its tile. Bushes shake when something
/// next to them is hit or destroyed and when a falling tile passes through them.
/// </summary>
public class BushSubsystem : SystemBase
{
    public const float UNLOCK_DELAY = 0.15f;

    private const ulong NoStamp = ulong.MaxValue;

    private static readonly Position[] _positionOffsetsForReaction =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly List<Tile> _bushesCache = new();
    private readonly List<Tile> _tilesToHide = new();
    private readonly Archetype _bushes;
    private readonly Archetype _justSpawnedBushes;
    private readonly Archetype _positioned;
    private readonly Archetype _destroyRequested;
    private readonly Archetype _hitCompleted;
    private readonly Archetype _hidden;
    private readonly Archetype _hideRequested;
    private readonly ArchetypeBuffer _justSpawnedBuffer;
    private readonly List<IEntity> _movingCandidates = new();
    private readonly ArchetypeBuffer _destroyRequestedBuffer;
    private readonly ArchetypeBuffer _hitCompletedBuffer;

    // The store's stamp at a pass over the positions that saw no tile in motion.
    private ulong _stillAt = NoStamp;

    // Whether a bush can join the board during play; known once the level is.
    private bool _bushesCanArrive = true;

    public BushSubsystem(ECSContext context) : base(context)
    {
        _bushes = new Archetype(new[] { ComponentType.Bush }, Archetype.Mode.All);
        _justSpawnedBushes = new Archetype(new[] { ComponentType.Bush, ComponentType.JustSpawned }, Archetype.Mode.All);
        _positioned = new Archetype(new[] { ComponentType.Position }, Archetype.Mode.All);
        _destroyRequested = new Archetype(new[] { ComponentType.DestroyRequest }, Archetype.Mode.All);
        _hitCompleted = context.SharedArchetype(ComponentType.HitCompleted);
        Archetypes.Add(_bushes);
        Archetypes.Add(_justSpawnedBushes);
        Archetypes.Add(_positioned);
        Archetypes.Add(_destroyRequested);
        Archetypes.Add(_hitCompleted);
        _hidden = context.SharedArchetype(ComponentType.Hidden);
        _hideRequested = context.SharedArchetype(ComponentType.TileHideRequest);
        Archetypes.Add(_hidden);
        Archetypes.Add(_hideRequested);
        _justSpawnedBuffer = new ArchetypeBuffer(_justSpawnedBushes);
        _destroyRequestedBuffer = new ArchetypeBuffer(_destroyRequested);
        _hitCompletedBuffer = new ArchetypeBuffer(_hitCompleted);
    }

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _bushesCanArrive = BushArrivals.ArePossible(context.GameData, context.LevelData);
    }

    public override void Update(float stepTime)
    {
        if (!_bushesCanArrive && _bushesCache.Count == 0 && !_bushes.HasEntities && !_hidden.HasEntities && !_hideRequested.HasEntities
            && _tilesToHide.Count == 0)
        {
            // Without a bush, destructions and hits shake nothing and no tile is hidden: until a bush or a
            // hidden tile joins the store, no pass below has anything to do.
            Rest();
            return;
        }

        if (!_destroyRequested.HasEntities && !_hitCompleted.HasEntities && !_justSpawnedBushes.HasEntities && _tilesToHide.Count == 0
            && (!_positioned.HasEntities || EcsContext.ChangeStamp == _stillAt))
        {
            // Only a change of the store can give the passes below anything to see.
            RestUntilStoreChanges();
            return;
        }

        ProcessDestroyed();
        ProcessHits();
        RegisterNewBushes();
        ProcessMovingTiles();

        if (_tilesToHide.Count == 0)
            return;

        foreach (var tile in _tilesToHide)
            tile.AddComponent(new TileHideRequestComponent());
        _tilesToHide.Clear();
    }

    private static bool IsSizedOrArea(Tile tile) =>
        tile.ContainsComponentOfType(ComponentType.Size) || tile.ContainsComponentOfType(ComponentType.Area);

    private void ProcessDestroyed()
    {
        if (!_destroyRequested.HasEntities)
            return;

        var tiles = _destroyRequestedBuffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            if (!tile.ContainsComponentOfType(ComponentType.DestroyRequest))
                continue;

            ReactAround(tile.Position);
            if (!_bushesCache.Remove(tile))
                continue;

            var below = Context!.Field[tile.Position]?.GetTile(tile.Layer - 1);
            if (below == null)
                continue;

            Context.CoreEvents.FireTileUnlockedEvent(below, UNLOCK_DELAY);
            below.AddComponent(new TileUnHideRequestComponent(0f));
        }
    }

    private void ProcessHits()
    {
        if (!_hitCompleted.HasEntities)
            return;

        var tiles = _hitCompletedBuffer.Fill();
        for (int i = 0; i < tiles.Count; i++)
        {
            var positions = ((Tile)tiles[i]).GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!.HitPositions;
            if (positions.Count > 0)
                ReactAround(positions[0]);
        }
    }

    private void RegisterNewBushes()
    {
        if (!_justSpawnedBushes.HasEntities)
            return;

        var bushes = _justSpawnedBuffer.Fill();
        for (int i = 0; i < bushes.Count; i++)
        {
            var bush = (Tile)bushes[i];
            if (!bush.ContainsComponentOfType(ComponentType.JustSpawned) || _bushesCache.Contains(bush))
                continue;

            _bushesCache.Add(bush);
            var below = Context!.Field[bush.Position]?.GetTile(bush.Layer - 1);
            if (below != null && !IsSizedOrArea(below))
                _tilesToHide.Add(below);
        }
    }

    private void ProcessMovingTiles()
    {
        if (!_positioned.HasEntities)
            return;

        // Only motion flags start a reaction: after a pass that saw none, the next one can only see some once
        // the store's stamp has moved; a motion flag written from outside the update moves it too.
        ulong stamp = EcsContext.ChangeStamp;
        if (stamp == _stillAt)
            return;

        // Without a bush no cell holds one, and without a hidden tile or one about to hide no tile that
        // starts to move shows: all the walk has to do is keep the cells the moving tiles were seen in, so that
        // a bush that appears shakes as a tile enters its cell. That walk changes nothing in the store. Where no
        // bush can come, the update rests before it gets here.
        if (_bushesCache.Count == 0 && !_bushes.HasEntities && !_hidden.HasEntities && !_hideRequested.HasEntities)
        {
            var watch = new MotionWatch(this);
            _positioned.VisitMembersWithPendingWork(ref watch);
            _stillAt = watch.AnyMotion ? NoStamp : stamp;
            return;
        }

        // A position with any motion flag set is not settled, so its tile has work pending in the store: the
        // tiles without are passed over by the walk below anyway, and nothing the walk does sets a motion flag.
        // Only shaking bushes makes the order of the tiles show; without any, they come as the store has them.
        bool anyMotion = false;
        var tiles = _movingCandidates;
        _positioned.CopyMembersWithPendingWorkTo(tiles, anyOrder: _bushesCache.Count == 0);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = (Tile)tiles[i];
            if (tile.GetComponent<PositionComponent>(ComponentType.Position) is not { } position)
                continue;

            anyMotion |= position.IsMoving || position.JustStopped || position.JustStartedMoving;
            if (!tile.ContainsComponentOfType(ComponentType.Gravity))
                continue;

            if (position.JustStartedMoving && tile.GetComponent<HideComponent>(ComponentType.Hide)?.IsHidden == true)
                tile.AddComponent(new TileUnHideRequestComponent(0f));

            if (position.JustStopped)
            {
                ReactUnder(position);
                var top = Context!.Field[tile.Position]?.GetTopTile(true);
                if (top != null && top.ContainsComponentOfType(ComponentType.Bush) && !IsSizedOrArea(tile))
                    tile.AddComponent(new TileHideRequestComponent());
            }

            if (position.IsMoving && NoteSeenCell(tile, position))
                ReactUnder(position);
        }

        _stillAt = anyMotion ? NoStamp : stamp;
    }

    /// <summary>Keeps the cell the tile is seen in under its id, on the tile, written over in place.</summary>
    /// <returns>Whether the tile was seen before, in another cell.</returns>
    private bool NoteSeenCell(Tile tile, PositionComponent position)
    {
        var cell = CellOf(position);
        bool known = ReferenceEquals(tile.BushSeenBy, this) && tile.BushSeenId == tile.Id;
        if (known && tile.BushSeenCell == cell)
            return false;

        tile.BushSeenBy = this;
        tile.BushSeenId = tile.Id;
        tile.BushSeenCell = cell;
        return known;
    }

    // The moving-tiles pass on a board where it can only keep the cells the moving tiles were seen in.
    private struct MotionWatch(BushSubsystem owner) : IEntityVisitor
    {
        public bool AnyMotion { get; private set; }

        public void Visit(IEntity entity)
        {
            var tile = (Tile)entity;
            if (tile.GetComponent<PositionComponent>(ComponentType.Position) is not { } position)
                return;

            AnyMotion |= position.IsMoving || position.JustStopped || position.JustStartedMoving;
            if (position.IsMoving && tile.ContainsComponentOfType(ComponentType.Gravity))
                owner.NoteSeenCell(tile, position);
        }
    }

    // A tile joins and leaves the store with its components, so without a bush among the members no cell
    // around holds one; destructions and hits reach here on every board.
    private void ReactAround(Position cell)
    {
        if (!_bushes.HasEntities)
            return;

        var field = Context!.Field;
        foreach (var offset in _positionOffsetsForReaction)
            field[cell + offset]?.GetTopTile(true)?.GetComponent<BushComponent>(ComponentType.Bush)?.React();
    }

    private void ReactUnder(PositionComponent position)
    {
        var cell = CellOf(position);
        foreach (var bush in _bushesCache)
        {
            if (bush.Position == cell)
                bush.GetComponent<BushComponent>(ComponentType.Bush)?.React();
        }
    }

    // Rounding first would change nothing: the cell rounds each coordinate the same way.
    private static Position CellOf(PositionComponent position) => position.WorldPosition.ToPosition();
}
