using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Matching;

// Pending groups that have waited long enough become a formation request or a simple match; the shuffle
// power-up's groups are marked when it completes.
public partial class CascadeCombinationSystem
{
    private void ProcessTilesFromCascade(float stepTime)
    {
        ReservedTiles.Clear();
        if (!TilesWaitForProcessFormation.HasEntities)
            return;

        TilesWaitForProcessFormation.CopyEntitiesTo(_owners);
        foreach (var entity in _owners)
        {
            var owner = (Tile)entity;
            var wait = WaitOf(owner);
            if (_canceledFormations.Contains(wait))
                continue;

            wait.DelayMinTimeLeft -= stepTime;
            wait.DelayMaxTimeLeft -= stepTime;
            if (wait.DelayMinTimeLeft > 0f)
                continue;
            if (wait.DelayMaxTimeLeft > 0f && AnyTileMovesAroundFormation(wait))
                continue;

            owner.DestroyComponentOfType(ComponentType.WaitProcessFormation);
            SearchGroup(owner);
            Resolve(owner, wait);

            // Resolved, the wait is done with for good: once its removal is applied, a new group may have it.
            _recycledWaits.Release(owner, wait);
        }
    }

    private void Resolve(Tile owner, WaitProcessFormationComponent wait)
    {
        // Two pending groups that a late tile joined into one both resolve over the whole of it, a step or
        // more apart. The first one's request is served by the formation system only in the next step, after
        // this system, and it takes the group's tiles: a second booster from them would land on the first.
        if (HoldsRequest(_bufferTileNeighbors))
            return;

        var shape = _shape;
        int? booster = CombinationMathHelper.GetBoosterFromCombo(_bufferTileNeighbors, shape);
        if (booster != null)
        {
            foreach (var tile in shape)
            {
                if (ReservedTiles.Contains(tile))
                    return;
            }

            ReservedTiles.AddRange(shape);
            owner.AddComponent(FormationHandler.RequestFormation(owner, _bufferTileNeighbors, shape, booster, wait.FallenTime, null, true));
            return;
        }

        // The group is cut down in place by the match, so it gets a list of its own.
        var line = _line;
        if (CombinationMathHelper.CanMatch(_bufferTileNeighbors, line))
        {
            var matched = _matchedGroup;
            matched.AddRange(_bufferTileNeighbors);
            FormationHandler.FormSimpleMatch(owner, matched, line, true);
            matched.Clear();
            ReservedTiles.AddRange(line);
        }
    }

    /// <returns>Whether a tile of the group holds a formation request that has not been served yet.</returns>
    private static bool HoldsRequest(List<Tile> group)
    {
        foreach (var tile in group)
        {
            if (tile.ContainsComponentOfType(ComponentType.RequestFormation))
                return true;
        }

        return false;
    }

    private bool AnyTileMovesAroundFormation(WaitProcessFormationComponent wait)
    {
        var willBeFilled = EngineContext.CoreEvents.GravityEvents.WillPositionBeFilled;
        foreach (var member in wait.TilesInFormation)
        {
            foreach (var offset in _neighbourOffsets)
            {
                var position = member.Position + offset;
                var slot = Field[position];
                if (slot == null)
                    continue;

                var tile = slot.GetTile(EngineSettings.DEFAULT_LAYER);
                if (tile != null)
                {
                    if (tile.GetComponent<PositionComponent>(ComponentType.Position) is { IsMoving: true })
                        return true;
                }
                else if (willBeFilled != null && willBeFilled(position))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void OnReshuffle(bool powerup)
    {
        if (!powerup || _waitsForReshuffle)
            return;

        _waitsForReshuffle = true;
        EngineContext.CoreEvents.ReshuffleCompleted += OnReshuffleComplete;
    }

    /// <summary>Marks every group the power-up left standing, each once, as a cascade landed at time zero.</summary>
    private void OnReshuffleComplete()
    {
        EngineContext.CoreEvents.ReshuffleCompleted -= OnReshuffleComplete;
        _waitsForReshuffle = false;

        var visited = new List<Tile>();
        for (int x = 0; x < Field.Width; x++)
        {
            for (int y = 0; y < Field.Height; y++)
            {
                var top = Field[x, y]?.GetTopTile(false);
                if (top == null || Array.IndexOf(TileType.REGULAR_TILE_TYPES, top.Type) < 0 || visited.Contains(top))
                    continue;

                SearchGroup(top);
                visited.AddRange(_bufferTileNeighbors);
                if (_bufferTileNeighbors.Count == 0 || !Matches(_bufferTileNeighbors))
                    continue;

                MarkTilesForCascade(top, _bufferTileNeighbors, 0);
                MarkProcessed(_bufferTileNeighbors, _markedByReshuffle);
            }
        }
    }
}
