using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// Finds the matches the player did not make directly: tiles that fell into place, or that the shuffle
/// power-up rearranged. A group holding a booster shape or a line waits a moment while tiles around it
/// still move, so late arrivals can join, and then asks for its formation or matches at once.
/// </summary>
public partial class CascadeCombinationSystem : BaseCombinationSystem
{
    private const int NoTileType = TileLayerGrid.NoType;
    private const ulong NoStamp = ulong.MaxValue;

    private static readonly Position[] _neighbourOffsets = { Position.Up, Position.Right, Position.Down, Position.Left };

    private readonly List<WaitProcessFormationComponent> _canceledFormations = new();
    private readonly HashSet<uint> _processedTiles = new();
    private readonly List<Tile> _bufferTileNeighbors = new(4);
    private readonly List<ComponentType> _existingFormationsFiler = new()
    {
        ComponentType.FallingTile, ComponentType.Hidden, ComponentType.DestroyRequest, ComponentType.DestroyingData,
        ComponentType.ReservedForColorBlast, ComponentType.LockedByFormation, ComponentType.WaitProcessFormation, ComponentType.JustSpawned,
    };

    // The components that keep a tile out of only one of the landing check's two searches, filled on first use.
    private readonly List<ComponentType> _filtersDifference = new();
    private readonly List<IEntity> _entities = new();
    private readonly List<IEntity> _owners = new();

    // The shape or line a group was found to hold, and the copy of a group that a match cuts down: each
    // read within the call that fills it.
    private readonly List<Tile> _shape = new();
    private readonly List<Tile> _line = new();
    private readonly List<Tile> _matchedGroup = new();
    private readonly List<Tile> _membersBefore = new();

    // Waits of groups already resolved; no tile holds one any more once it is handed out again.
    private readonly RecycledComponents<WaitProcessFormationComponent> _recycledWaits = new(ComponentType.WaitProcessFormation);

    // Every resting tile is in it, step after step, mostly without any coming or going.
    private readonly HashSet<uint> _markedByReshuffle = new();

    private bool _waitsForReshuffle;

    // The store's stamp after a landing check that changed nothing, while it may be repeated.
    private ulong _quietAt = NoStamp;

    // Counts the changes this system makes to the waits' lists of tiles; and whether the last look at the
    // locks released none, with the memberships and the count it read.
    private long _waitListChanges;
    private bool _locksHeld;
    private int _heldLocksVersion;
    private int _heldWaitsVersion;
    private long _heldWaitListChanges;

    // Every tile that holds a pending group's wait, whatever else it holds: a landing tile may join any of them.
    private readonly Archetype _holdingWaits;

    public CascadeCombinationSystem(
        ECSContext context, CombinationUtils combinationUtils, FormationHandler formationHandler, DestroyDataHelper? destroyDataHelper = null)
        : base(context, combinationUtils, formationHandler, destroyDataHelper)
    {
        _holdingWaits = new Archetype(new[] { ComponentType.WaitProcessFormation }, Archetype.Mode.All);
        Archetypes.Add(_holdingWaits);
    }

    private Field Field => EngineContext.Field;

    private CombinationConstants Delays => EngineContext.TimingsData.CombinationConstants;

    public override void Update(float stepTime)
    {
        base.Update(stepTime);
        _canceledFormations.Clear();
        ExcludeFallingAndDestroyedTiles();
        CheckLockedTilesNotInFormation();
        ProcessOnStopFalling();
        ProcessTilesFromCascade(stepTime);

    }

    public override void Dispose()
    {
        if (Context != null)
        {
            Context.CoreEvents.Reshuffle -= OnReshuffle;
            Context.CoreEvents.ReshuffleCompleted -= OnReshuffleComplete;
        }

        base.Dispose();
    }

    protected override void Subscribe() => EngineContext.CoreEvents.Reshuffle += OnReshuffle;

    private static void LockTileForCascade(Tile tile)
    {
        tile.AddComponent(LockedByFormationComponent.Mark);
        tile.AddComponent(MarkedAsCascadeComponent.Mark);
    }

    private static void UnlockTileForCascade(Tile tile)
    {
        tile.DestroyComponentOfType(ComponentType.LockedByFormation);
        tile.DestroyComponentOfType(ComponentType.MarkedAsCascade);
    }

    private static WaitProcessFormationComponent WaitOf(IEntity owner) =>
        ((Tile)owner).GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;

    /// <returns>Whether a swap is being resolved on one of the tiles, optionally counting a match flag as one.</returns>
    private static bool AnyTileIsSwapping(List<Tile> tiles, bool orMatched)
    {
        foreach (var tile in tiles)
        {
            if (tile.ContainsComponentOfType(ComponentType.SwapEndedResult)
                || tile.ContainsComponentOfType(ComponentType.SwapFinalizeRequest)
                || tile.ContainsComponentOfType(ComponentType.SwapInProgress)
                || (orMatched && tile.ContainsComponentOfType(ComponentType.MatchFlag)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Every booster shape and every line holds three in a row or a two-by-two square, so a group without
    /// either cannot match. Settled groups are examined in every step; this keeps the shape tests, which
    /// build lists of their own, away from the many groups that never match.
    /// </summary>
    private static bool MayMatch(List<Tile> group)
    {
        foreach (var tile in group)
        {
            var p = tile.Position;
            if ((Holds(group, p.X + 1, p.Y) && Holds(group, p.X + 2, p.Y))
                || (Holds(group, p.X, p.Y + 1) && Holds(group, p.X, p.Y + 2))
                || (Holds(group, p.X + 1, p.Y) && Holds(group, p.X, p.Y + 1) && Holds(group, p.X + 1, p.Y + 1)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Holds(List<Tile> group, int x, int y)
    {
        foreach (var tile in group)
        {
            if (tile.Position.X == x && tile.Position.Y == y)
                return true;
        }

        return false;
    }

    private static bool Matches(List<Tile> group) =>
        MayMatch(group)
        && CombinationMathHelper.FormsShape(group);

    private void SearchGroup(Tile tile, List<ComponentType>? filter = null)
    {
        _bufferTileNeighbors.Clear();
        Field.SearchForNeighborWithId(tile.Type, tile.Position, _bufferTileNeighbors, tile.Layer, filter);
    }

    /// <summary>The default search, which also tells whether the search with the formation filter could find another group.</summary>
    /// <returns>False when the formation filter would find exactly the same tiles in the same order.</returns>
    private bool SearchGroupAgainstFormationFilter(Tile tile)
    {
        if (_filtersDifference.Count == 0)
        {
            var defaults = Field.DefaultSearchFilter;
            foreach (var type in defaults)
            {
                if (!_existingFormationsFiler.Contains(type))
                    _filtersDifference.Add(type);
            }

            foreach (var type in _existingFormationsFiler)
            {
                bool named = false;
                for (int i = 0; i < defaults.Count && !named; i++)
                    named = defaults[i] == type;
                if (!named)
                    _filtersDifference.Add(type);
            }
        }

        _bufferTileNeighbors.Clear();
        return Field.SearchForNeighborWithId(tile.Type, tile.Position, _bufferTileNeighbors, tile.Layer, null, _filtersDifference);
    }

    private void MarkProcessed(List<Tile> tiles) => MarkProcessed(tiles, _processedTiles);

    private static void MarkProcessed(List<Tile> tiles, HashSet<uint> ids)
    {
        foreach (var tile in tiles)
            ids.Add(tile.Id);
    }

    /// <summary>Locks the tiles and makes the owner wait with them; the owner is one of the tiles.</summary>
    private void MarkTilesForCascade(Tile owner, List<Tile> tiles, ulong fallenTime)
    {
        _waitListChanges++;
        foreach (var tile in tiles)
            LockTileForCascade(tile);

        var wait = _recycledWaits.TryTake()?.Renew(tiles, Delays.MinTimeDelay, Delays.MaxTimeDelay, fallenTime)
            ?? new WaitProcessFormationComponent(new List<Tile>(tiles), Delays.MinTimeDelay, Delays.MaxTimeDelay, fallenTime);
        owner.AddComponent(wait);
    }
}
