/*
 * Walks the swaps that ended in this step and sends each one down a path chosen by the two tiles
 * involved. A pair of boosters is resolved as one formation or hit, while any other swap has both
 * of its cells examined in turn. A regular tile there is matched by flood filling its group, then
 * looking for a booster shape and, failing that, a line. The swaps of one step share the claimed
 * list, so the order in which they are handled decides who gets a contested tile. Match flags are
 * removed last, after the swaps have been handled.
 */
using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;
using DestroyDataHelper = Tumblecrest.Engine.Level.DestroyDataHelper;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// Spends the move of every swap that stood and turns it into its effect: two boosters combine, a swapped
/// booster fires, and swapped colours form a booster or a simple match.
/// </summary>
public class SwapCombinationSystem : BaseCombinationSystem
{
    /// <summary>
    /// The flood fill neither collects nor passes through a tile carrying any of these, so a group
    /// ends at a tile that is falling, hidden, being destroyed or held by a formation.
    /// </summary>
    private readonly List<ComponentType> _componentsToFilterOut = new()
    {
        ComponentType.FallingTile, ComponentType.MatchFlag, ComponentType.Hidden, ComponentType.DestroyRequest,
        ComponentType.DestroyingData, ComponentType.RequestFormation, ComponentType.StartedFormation, ComponentType.LockedByFormation,
    };

    private readonly List<Tile> _pair = new(2);
    /// <summary>
    /// Tiles taken by matches and formations in the current step. Only membership and emptiness are
    /// read, so duplicates do no harm.
    /// </summary>
    private readonly List<Tile> _claimed = new();
    private readonly List<Tile> _reachable = new();
    private readonly List<IEntity> _swapsEnded = new();
    private readonly List<IEntity> _flagged = new();

    // The swapped tile's group and the shape or line found in it, each read within the swap that fills it.
    private readonly List<Tile> _group = new();
    private readonly List<Tile> _shape = new();
    private readonly List<Tile> _line = new();
    private readonly Predicate<Tile> _isClaimed;
    private readonly Predicate<Tile> _isUnreachable;

    public SwapCombinationSystem(
        ECSContext context, CombinationUtils combinationUtils, FormationHandler formationHandler, DestroyDataHelper? destroyDataHelper = null)
        : base(context, combinationUtils, formationHandler, destroyDataHelper)
    {
        // Both delegates are built once, so that filtering a group allocates nothing. They read
        // the lists live, which is why those lists are emptied and refilled but not replaced.
        _isClaimed = _claimed.Contains;
        _isUnreachable = other => !_reachable.Contains(other);
    }

    public override void Update(float stepTime)
    {
        base.Update(stepTime);
        _claimed.Clear();
        if (!IsActive)
        {
            // Swaps that ended and match flags both keep the system active.
            Rest();
            return;
        }

        if (TilesSwapEnded.HasEntities)
        {
            // The loop walks a copy, so components added or removed while a swap is handled cannot
            // disturb the enumeration.
            TilesSwapEnded.CopyEntitiesTo(_swapsEnded);
            foreach (var entity in _swapsEnded)
            {
                var tile = (Tile)entity;
                var result = tile.GetComponent<SwapEndedResultComponent>(ComponentType.SwapEndedResult);
                // The moves left are read afresh for each swap, so once they reach zero the
                // remaining swaps of the step have no effect.
                if (result == null || EngineContext.LevelData.MovesLeft == 0)
                    continue;

                EngineContext.CoreEvents.FireOnValidMove();
                var swipedTo = result.TileSwipedTo;
                if (swipedTo != null && tile.IsBooster && swipedTo.IsBooster)
                    ProcessTwoBoostersCombo(tile, swipedTo);
                else
                    ProcessStandardSwap(tile, swipedTo);
            }
        }

        // A match flag is seen by every system for exactly one step.
        RemoveMatchFlags();
    }

    private void RemoveMatchFlags()
    {
        if (!MatchFlagTiles.HasEntities)
            return;

        // Copied first because the loop removes the very component that these entities are
        // selected by.
        MatchFlagTiles.CopyEntitiesTo(_flagged);
        foreach (var entity in _flagged)
        {
            var tile = (Tile)entity;
            tile.DestroyComponentOfType(ComponentType.MatchFlag);
            FormationHandler.ReleaseMatchFlag(tile);
        }

        _flagged.Clear();
    }

    private void ProcessTwoBoostersCombo(Tile tile, Tile swipedTo)
    {
        _pair.Clear();
        _pair.Add(tile);
        _pair.Add(swipedTo);
        int? result = CombinationUtils.FindBoosterMatchResultId(_pair);
        EngineContext.CoreEvents.ControlEvents.FireComboSwiped();

        if (result.HasValue)
        {
            // A generic combo forms in the cell of the second tile, any other in that of the
            // first. With tile at (2,3) and swipedTo at (3,3), the targets are (3,3) and (2,3).
            var target = FormationHandler.IsGenericCombo(result.Value) ? swipedTo.Position : tile.Position;
            // The span looks straight into the storage of the pair list, so the list must not
            // change while the span is in use.
            var data = FormationHandler.CreateFormationData(CollectionsMarshal.AsSpan(_pair), target, result.Value, false);
            data.TimeLeft = 0f;
            FormationHandler.StartSwipeFormation(data);
        }
        else
        {
            // With no combo for the pair, only the first booster is given a hit request.
            tile.AddComponent(Context!.CoreEvents.Recycled.HitRequest(null, tile.Position, default(A2BData), null));
        }

        EngineContext.CoreEvents.HitEvents.FireHitByClickTileEvent(tile);
        TriggerMoveChange();
    }

    private void ProcessStandardSwap(Tile tile, Tile? swipedTo)
    {
        if (tile.IsBooster || (swipedTo != null && swipedTo.IsBooster))
            EngineContext.CoreEvents.ControlEvents.FireBoosterSwiped();

        // The first cell is handled before the second and so has first claim on tiles both could
        // use. The move change is triggered once, however many of the two cells match.
        ProcessActionAfterSwap(tile.Position, swipedTo);
        if (swipedTo != null)
            ProcessActionAfterSwap(swipedTo.Position, tile);
        TriggerMoveChange();
    }

    private void ProcessActionAfterSwap(Position position, Tile? partner)
    {
        // The cell is read again instead of trusting the swapped tile, so the action falls on
        // whatever is on top now. A missing or empty slot gives null and ends here.
        var tile = EngineContext.Field[position]?.GetTopTile(true);
        if (tile == null || Array.IndexOf(TileType.BLOCKER_TYPES, tile.Type) >= 0)
            return;

        bool interactive = tile.ContainsComponentOfType(ComponentType.Interactive);
        if (interactive && tile.IsRegular)
        {
            MatchSwappedTile(tile, partner);
        }
        else if (interactive && tile.IsBooster)
        {
            BoosterSwapped(tile, partner);
        }
        else if (!interactive && tile.ContainsComponentOfType(ComponentType.Swappable))
        {
            ShakingComponent.CallShakeEventForTile(tile, ShakeSourceType.NoCombinationTap);
        }
    }

    private void MatchSwappedTile(Tile tile, Tile? partner)
    {
        // When both swapped tiles belong to one match, the first cell's pass has already claimed
        // this tile.
        if (_claimed.Contains(tile))
            return;

        var group = _group;
        group.Clear();
        EngineContext.Field.SearchForNeighborWithId(tile.Type, tile.Position, group, tile.Layer, _componentsToFilterOut);
        LeaveOutClaimed(tile, group);

        var shape = _shape;
        int? booster = CombinationMathHelper.GetBoosterFromCombo(group, shape);
        // A shape with a reserved tile is passed over, but the same group may still yield a simple
        // line below.
        if (booster.HasValue && !AnyReserved(shape))
        {
            var request = FormationHandler.RequestFormation(tile, group, shape, booster, 0, partner, false);
            foreach (var member in shape)
                member.AddComponent(LockedByFormationComponent.Mark);
            tile.AddComponent(request);
            _claimed.AddRange(shape);
            // Added on its own so that the tile is claimed whether or not the shape includes it.
            _claimed.Add(tile);
            return;
        }

        var line = _line;
        if (!CombinationMathHelper.CanMatch(group, line))
            return;

        foreach (var member in line)
        {
            member.AddComponent(LockedByFormationComponent.Mark);
            member.AddComponent(SimpleMatchSwapEffectShowComponent.Mark);
        }

        FormationHandler.FormSimpleMatch(tile, group, line, false);
        // The whole group is claimed, though only the line was marked: with a line of three in a
        // group of four, a later swap in this step can use none of the four.
        _claimed.AddRange(group);
        EngineContext.CoreEvents.ControlEvents.FireSimpleMatchSwiped(tile, partner!);
    }

    // What a swap result takes is marked for the search's filter only from the next step on, so a swap of two
    // same-coloured tiles of one group would otherwise start the same formation twice: the second formation
    // never completes and its tiles hold their cells against gravity for good. The claimed tiles are left
    // out as the filter would leave them, with whatever the tile reached only through them.
    private void LeaveOutClaimed(Tile tile, List<Tile> group)
    {
        // If nothing was removed, the group is still connected as the search left it and needs no
        // walk.
        if (_claimed.Count == 0 || group.RemoveAll(_isClaimed) == 0)
            return;

        _reachable.Clear();
        _reachable.Add(tile);
        // The list serves as its own queue and grows during the loop, hence the index. In a row at
        // x = 1 to 5 with the tile at 1 and 3 claimed, only 1 and 2 are reached, so 4 and 5 are
        // dropped.
        for (int i = 0; i < _reachable.Count; i++)
        {
            var at = _reachable[i].Position;
            foreach (var other in group)
            {
                // A summed distance of 1 admits the four side neighbours; a diagonal one gives 2.
                if (Math.Abs(other.Position.X - at.X) + Math.Abs(other.Position.Y - at.Y) == 1 && !_reachable.Contains(other))
                    _reachable.Add(other);
            }
        }

        group.RemoveAll(_isUnreachable);
    }

    private void BoosterSwapped(Tile booster, Tile? partner)
    {
        EngineContext.CoreEvents.FireOnValidMove();
        EngineContext.CoreEvents.ControlEvents.FireBoosterTaped();
        // The request is in place before the hit event fires, so listeners find it on the booster.
        // It carries the partner, unlike the request for a booster pair.
        booster.AddComponent(Context!.CoreEvents.Recycled.HitRequest(null, booster.Position, default(A2BData), partner));
        EngineContext.CoreEvents.HitEvents.FireHitByClickTileEvent(booster);
    }

    private bool AnyReserved(List<Tile> tiles)
    {
        // One reserved tile rules out the whole shape; an empty list gives false.
        foreach (var tile in tiles)
        {
            if (ReservedTiles.Contains(tile))
                return true;
        }

        return false;
    }
}
