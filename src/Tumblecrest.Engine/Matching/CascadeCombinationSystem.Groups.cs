using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Matching;

// Pending groups: members that break away, locks that outlived their group, and tiles that land.
public partial class CascadeCombinationSystem
{
    private void ExcludeFallingAndDestroyedTiles()
    {
        ExcludeMembersOf(DestroyedInFormationsTiles);
        ExcludeMembersOf(FallingInFormationsTiles);
    }

    private void ExcludeMembersOf(Archetype breakingAway)
    {
        if (!breakingAway.HasEntities || !TilesWaitForProcessFormation.HasEntities)
            return;

        breakingAway.CopyEntitiesTo(_entities);
        TilesWaitForProcessFormation.CopyEntitiesTo(_owners);
        foreach (var entity in _entities)
        {
            var tile = (Tile)entity;
            foreach (var owner in _owners)
            {
                var wait = WaitOf(owner);
                if (Field.Lists(wait.TilesInFormation, tile.Id))
                    ExcludeTileFromFormation(wait, tile, (Tile)owner);
            }
        }
    }

    /// <summary>
    /// Releases every lock no pending group accounts for, the swap path's one-step locks included. The answer
    /// reads the locked tiles, the tiles holding a wait and the waits' lists of tiles, which only this system
    /// changes: after a check that released nothing, while the memberships of both are the same and no list
    /// changed, it releases nothing.
    /// </summary>
    private void CheckLockedTilesNotInFormation()
    {
        if (!LockedByFormationTiles.HasEntities)
            return;

        int locks = LockedByFormationTiles.MembershipVersion;
        int waits = TilesWaitForProcessFormation.MembershipVersion;
        if (_locksHeld && locks == _heldLocksVersion && waits == _heldWaitsVersion && _waitListChanges == _heldWaitListChanges)
            return;

        // A release only queues its removals for the store's next pass, so neither membership changes during
        // the walk and both are read where they stand.
        var locked = LockedByFormationTiles.MembersByPlace;
        var owners = TilesWaitForProcessFormation.MembersByPlace;
        bool released = false;
        foreach (var entity in locked)
        {
            if (entity is not Tile tile)
                continue;

            bool listed = false;
            for (int i = 0; i < owners.Length && !listed; i++)
                listed = owners[i] is { } owner && Field.Lists(WaitOf(owner).TilesInFormation, tile.Id);

            if (!listed)
            {
                UnlockTileForCascade(tile);
                released = true;
            }
        }

        _locksHeld = !released;
        _heldLocksVersion = locks;
        _heldWaitsVersion = waits;
        _heldWaitListChanges = _waitListChanges;
    }

    private void ProcessOnStopFalling()
    {
        _processedTiles.Clear();

        // The power-up's groups were marked earlier in this step; their locks only show from the next step
        // on, so without this the landing check would make every such group pending a second time.
        // Taken as a set of another kind, the union walks it through its interface even when it is empty.
        bool reshuffled = _markedByReshuffle.Count > 0;
        if (reshuffled)
        {
            _processedTiles.UnionWith(_markedByReshuffle);
            _markedByReshuffle.Clear();
        }
        if (!TilesJustStopped.HasEntities)
        {
            _quietAt = NoStamp;
            return;
        }

        // The check reads the store and the colours on the tile layer only. A check that changed nothing
        // would change nothing again while neither has changed since, and no pending group can take a tile.
        ulong stamp = EcsContext.ChangeStamp;
        bool coloursChanged = RecordCellTypes();
        bool mayRepeat = !reshuffled && !_holdingWaits.HasEntities;
        if (mayRepeat && !coloursChanged && stamp == _quietAt)
            return;

        // Without a pending group to join, a tile of the tile layer only goes on to search when its widest
        // group holds a shape; on a board without any shape only tiles of other layers can get that far.
        bool tileLayerMayMatch = AnyGroupHoldsShape || _holdingWaits.HasEntities;
        if (tileLayerMayMatch)
            MarkGroupsHoldingWaits();

        if (tileLayerMayMatch || AnyRestingTileOffTileLayer())
        {
            foreach (var tile in RestingTilesToCheck(tileLayerMayMatch))
            {
                if (!_processedTiles.Contains(tile.Id))
                    TileStopFalling(tile);
            }
        }

        _quietAt = mayRepeat && EcsContext.ChangeStamp == stamp ? stamp : NoStamp;
    }

    private void TileStopFalling(Tile tile)
    {
        // The rows above the board are the spawn's prepend zone.
        if (tile.Position.Y > Field.Height || tile.ContainsComponentOfType(ComponentType.FallingTile))
            return;

        // Most resting tiles sit alone or in pairs; their search could only mark them as seen, and every
        // tile of such a pair fails this test just the same, so the flood fill is spared for them.
        if (!MayHoldThree(tile))
            return;

        // A group that cannot match and has no pending group to join leaves everything as it was.
        if (!MaySearchFind(tile))
            return;
        bool formationSearchMayDiffer = SearchGroupAgainstFormationFilter(tile);
        if (_bufferTileNeighbors.Count < 3 || AnyTileIsSwapping(_bufferTileNeighbors, false))
        {
            MarkProcessed(_bufferTileNeighbors);
            return;
        }

        if (TryJoinPendingGroup(tile))
            return;

        // Most groups hold no tile that either filter singles out, and the second search would repeat the first.
        if (formationSearchMayDiffer)
            SearchGroup(tile, _existingFormationsFiler);
        bool free = _bufferTileNeighbors.Count > 2 && !AnyTileIsSwapping(_bufferTileNeighbors, true);
        bool matches = free && Matches(_bufferTileNeighbors);
        MarkProcessed(_bufferTileNeighbors);
        if (matches)
            MarkTilesForCascade(tile, _bufferTileNeighbors, EngineTicks);
    }

    /// <returns>Whether the widest group around the tile holds a shape; true for tiles the record does not cover.</returns>
    private bool MayHoldShape(Tile tile)
    {
        if (tile.Layer != EngineSettings.DEFAULT_LAYER || Field.IsOutsideField(tile.Position.X, tile.Position.Y))
            return true;

        int cell = tile.Position.X * Field.Height + tile.Position.Y;
        return _cellTypes[cell] == NoTileType || _shapeMarks.IsMarked(cell);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool MaySearchFind(Tile tile) => MayHoldShape(tile) || MayReachPendingGroup(tile);

    /// <returns>
    /// Whether the tile's cell and its same-type neighbours reach three cells: the widest group a search from
    /// the cell can find, since the search only narrows it with its filters.
    /// </returns>
    private bool MayHoldThree(Tile tile)
    {
        int x = tile.Position.X;
        int y = tile.Position.Y;
        if (tile.Layer != EngineSettings.DEFAULT_LAYER)
            return true;
        if (Field.IsOutsideField(x, y))
            return false;

        int height = Field.Height;
        int cell = x * height + y;
        if (_cellTypes[cell] != tile.Type)
            return false;

        int neighbours = _sameTypeNeighbours[cell];
        if (neighbours != 1)
            return neighbours > 1;

        // The one neighbour of the same colour takes the group to three when it has a second one of its own.
        if (x + 1 < Field.Width && _cellTypes[cell + height] == tile.Type)
            return _sameTypeNeighbours[cell + height] > 1;
        if (x > 0 && _cellTypes[cell - height] == tile.Type)
            return _sameTypeNeighbours[cell - height] > 1;
        if (y + 1 < height && _cellTypes[cell + 1] == tile.Type)
            return _sameTypeNeighbours[cell + 1] > 1;
        return _sameTypeNeighbours[cell - 1] > 1;
    }

    /// <returns>Whether the group around the tile already has a live pending group, which the tile joins unless it is in it.</returns>
    private bool TryJoinPendingGroup(Tile tile)
    {
        foreach (var member in _bufferTileNeighbors)
        {
            var wait = member.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation);
            if (wait == null || member.ComponentsRemoved.Contains(ComponentType.WaitProcessFormation) || wait.DelayMaxTimeLeft <= 0f)
                continue;

            if (wait.TilesInFormation.Contains(tile))
                return true;

            // A late arrival restarts the group's longest wait.
            _processedTiles.Add(tile.Id);
            LockTileForCascade(tile);
            wait.ResetDelay(Delays.MaxTimeDelay);
            wait.TilesInFormation.Add(tile);
            _waitListChanges++;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Takes the tile out of its group. What still holds a shape or line around the tile stays pending, under
    /// the shape's first tile when the owner is among those let go; otherwise the group is dissolved.
    /// </summary>
    private void ExcludeTileFromFormation(WaitProcessFormationComponent wait, Tile tile, Tile owner)
    {
        _waitListChanges++;
        wait.TilesInFormation.Remove(tile);
        UnlockTileForCascade(tile);

        SearchGroup(tile);
        List<Tile>? kept = null;
        if (CombinationMathHelper.GetBoosterFromCombo(_bufferTileNeighbors, _shape) != null)
            kept = _shape;
        else if (CombinationMathHelper.CanMatch(_bufferTileNeighbors, _line))
            kept = _line;

        if (kept == null)
        {
            _canceledFormations.Add(wait);
            foreach (var member in wait.TilesInFormation)
                UnlockTileForCascade(member);
            owner.DestroyComponentOfType(ComponentType.WaitProcessFormation);
            return;
        }

        var members = _membersBefore;
        members.Clear();
        members.AddRange(wait.TilesInFormation);
        foreach (var member in members)
        {
            if (kept.Contains(member))
                continue;

            wait.TilesInFormation.Remove(member);
            UnlockTileForCascade(member);
            if (!member.ContainsComponentOfType(ComponentType.WaitProcessFormation))
                continue;

            _canceledFormations.Add(wait);
            member.DestroyComponentOfType(ComponentType.WaitProcessFormation);
            kept[0].AddComponent(wait);
        }
    }
}
