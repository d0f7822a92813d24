using System.Collections.Generic;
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
        foreach (IEntity entity in _entities)
        {
            var tile = (Tile)entity;
            foreach (IEntity owner in _owners)
            {
                WaitProcessFormationComponent wait = WaitOf(owner);
                if (wait.TilesInFormation.Contains(tile))
                    ExcludeTileFromFormation(wait, tile, (Tile)owner);
            }
        }
    }

    /// <summary>Releases every lock no pending group accounts for, the swap path's one-step locks included.</summary>
    private void CheckLockedTilesNotInFormation()
    {
        if (!LockedByFormationTiles.HasEntities)
            return;

        LockedByFormationTiles.CopyEntitiesTo(_entities);
        TilesWaitForProcessFormation.CopyEntitiesTo(_owners);
        foreach (IEntity entity in _entities)
        {
            var tile = (Tile)entity;
            bool listed = false;
            for (int i = 0; i < _owners.Count && !listed; i++)
                listed = WaitOf(_owners[i]).TilesInFormation.Contains(tile);

            if (!listed)
                UnlockTileForCascade(tile);
        }
    }

    private void ProcessOnStopFalling()
    {
        _processedTiles.Clear();
        if (!TilesJustStopped.HasEntities)
            return;

        TilesJustStopped.CopyEntitiesTo(_entities);
        foreach (IEntity entity in _entities)
        {
            var tile = (Tile)entity;
            if (!_processedTiles.Contains(tile.Id))
                TileStopFalling(tile);
        }
    }

    private void TileStopFalling(Tile tile)
    {
        // The rows above the board are the spawn's prepend zone.
        if (tile.Position.Y > Field.Height || tile.ContainsComponentOfType(ComponentType.FallingTile))
            return;

        SearchGroup(tile);
        if (_bufferTileNeighbors.Count < 3 || AnyTileIsSwapping(_bufferTileNeighbors, false))
        {
            MarkProcessed(_bufferTileNeighbors);
            return;
        }

        if (TryJoinPendingGroup(tile))
            return;

        SearchGroup(tile, _existingFormationsFiler);
        bool free = _bufferTileNeighbors.Count > 2 && !AnyTileIsSwapping(_bufferTileNeighbors, true);
        bool matches = free && Matches(_bufferTileNeighbors);
        MarkProcessed(_bufferTileNeighbors);
        if (matches)
            MarkTilesForCascade(tile, _bufferTileNeighbors, EngineTicks);
    }

    /// <returns>Whether the group around the tile already has a live pending group, which the tile joins unless it is in it.</returns>
    private bool TryJoinPendingGroup(Tile tile)
    {
        foreach (Tile member in _bufferTileNeighbors)
        {
            WaitProcessFormationComponent? wait = member.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation);
            if (wait == null || member.ComponentsRemoved.Contains(ComponentType.WaitProcessFormation) || wait.DelayMaxTimeLeft <= 0f)
                continue;

            if (wait.TilesInFormation.Contains(tile))
                return true;

            // A late arrival restarts the group's longest wait.
            _processedTiles.Add(tile.Id);
            LockTileForCascade(tile);
            wait.ResetDelay(Delays.MaxTimeDelay);
            wait.TilesInFormation.Add(tile);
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
        wait.TilesInFormation.Remove(tile);
        UnlockTileForCascade(tile);

        SearchGroup(tile);
        List<Tile>? kept = null;
        if (CombinationMathHelper.GetBoosterFromCombo(_bufferTileNeighbors, out List<Tile> shape) != null)
            kept = shape;
        else if (CombinationMathHelper.CanMatch(_bufferTileNeighbors, out List<Tile> line))
            kept = line;

        if (kept == null)
        {
            _canceledFormations.Add(wait);
            foreach (Tile member in wait.TilesInFormation)
                UnlockTileForCascade(member);
            owner.DestroyComponentOfType(ComponentType.WaitProcessFormation);
            return;
        }

        foreach (Tile member in new List<Tile>(wait.TilesInFormation))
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
