/*
 * Runs as the last stage of SwapSystem's Update, while swap records exist. Each record adds up its
 * time and queues positions and scales from the curve; the board's slots and the tiles' own
 * positions change only when a phase ends. At the end of the forward phase the exchange is written
 * to the board and then judged there. It either stands, leaving a result on the swiped tile, or
 * the same record runs again in reverse. Both outcomes finish in FinalizeAnimation, which releases
 * what StartSwap locked.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

// The forward and reverse phases of the running swaps and what decides, at the end of the forward phase,
// whether an exchange stands.
public partial class SwapSystem
{
    private static readonly ISwapAnimationCurve DefaultCurve = new SwapAnimationCurveMock();

    private void AdvanceAnimations(float stepTime)
    {
        var curve = EngineContext.TimingsData.SwapAnimationCurve ?? DefaultCurve;
        // The walk goes over a copy because FinalizeAnimation removes ended records from
        // _swapAnimationDatas while the loop is still running.
        _animationsToAdvance.Clear();
        _animationsToAdvance.AddRange(_swapAnimationDatas);
        foreach (var data in _animationsToAdvance)
            Advance(data, curve, stepTime);
    }

    private void Advance(SwapAnimationData data, ISwapAnimationCurve curve, float stepTime)
    {
        var tile = data.TileSwiped;
        var other = data.TileSwipedTo;
        bool tileIsBooster = tile.IsBooster;
        bool otherIsBooster = other != null && other.IsBooster;

        data.AnimationProgress += stepTime;
        var initial = data.TileSwipedInitPosition;
        var target = data.TileSwipedToInitPosition;
        // Destinations switch with the phase because tile.Position does too. For a swap from (2,5)
        // to (3,5), a factor of 0.25 gives x = 2.25 going forward; in reverse the tile already
        // counts as standing at (3,5), so the same factor gives 2.75.
        if (data.Reverse)
            MoveTiles(data, curve, initial, target, tileIsBooster && otherIsBooster);
        else
            MoveTiles(data, curve, target, initial, tileIsBooster && otherIsBooster);

        var field = EngineContext.Field;
        if (data.Reverse)
        {
            if (data.AnimationProgress >= curve.ReverseEasingTime())
            {
                // The forward phase left the tiles exchanged in the slots, so both are put back.
                // Without a partner the target layer is cleared, or the tile would stand in two
                // cells.
                field[initial]?.SetTile(tile);
                if (other != null)
                    field[target]?.SetTile(other);
                else
                    field[target]?.ClearLayer(EngineSettings.DEFAULT_LAYER);
                tile.Position = initial;
                if (other != null)
                    other.Position = target;

                EngineContext.CoreEvents.FireOnInvalidMove();
                FinalizeAnimation(data, tileIsBooster && otherIsBooster);
            }

            return;
        }

        // Time past the end is not carried over: with an easing time of 0.2 and steps of 0.15 the
        // phase ends at 0.30, and a reverse starts again from 0.
        if (data.AnimationProgress < curve.EasingTime())
            return;

        // Slots and positions are exchanged before the checks below because the match search reads
        // the field. A refused exchange stays written this way until its reverse phase ends.
        if (other != null)
            field[initial]?.SetTile(other);
        else
            field[initial]?.ClearLayer(EngineSettings.DEFAULT_LAYER);
        field[target]?.SetTile(tile);
        tile.Position = target;
        if (other != null)
            other.Position = initial;

        // Comes before the forming test, which a pair with a booster in it skips.
        if (IsColorBlasterWithBlocker(tile, other))
        {
            StartReverse(data, false);
            return;
        }

        // One booster in the pair is enough for the exchange to stand; otherwise a tile must form
        // something in its new cell.
        if (!tileIsBooster && !otherIsBooster && !ExchangeForms(tile, other, initial, target))
        {
            StartReverse(data, true);
            return;
        }

        FinalizeAnimation(data, tileIsBooster && otherIsBooster);
        // Update strips old results before it advances the animations, so this one stays readable
        // for other systems until the next Update.
        tile.AddComponent(TakeEndedResult(tile, other, initial, target));
        tile.AddComponent(_scoreRequests.For(initial, EngineContext.Field));
        // The partner is null here after a move into an empty cell.
        EngineContext.CoreEvents.FireSwapEndedEvent(tile, other!);
    }

    /// <summary>
    /// Only the record changes: the input lock, gravity locks and swap markers stay in force until
    /// the way back is finished.
    /// </summary>
    private void StartReverse(SwapAnimationData data, bool withHaptic)
    {
        data.Reverse = true;
        data.AnimationProgress = 0f;
        if (withHaptic)
            _haptics?.PlayVibration(VibrationKind.SimpleRepeated);
    }

    // A colour blaster takes any booster or colour, but a blocker cannot be its partner.
    private static bool IsColorBlasterWithBlocker(Tile tile, Tile? other)
    {
        bool hasColorBlaster = tile.Type == TileType.COLOR_BLASTER || (other != null && other.Type == TileType.COLOR_BLASTER);
        bool hasOther = IsNeitherBoosterNorRegular(tile) || (other != null && IsNeitherBoosterNorRegular(other));
        return hasColorBlaster && hasOther;
    }

    private static bool IsNeitherBoosterNorRegular(Tile tile) => !tile.IsBooster && !tile.IsRegular;

    /// <summary>
    /// Whether the exchanged tiles form something where they now stand. The swiped tile's group must not be
    /// taken by a cascade or formation already; the other tile's group is not asked.
    /// </summary>
    private bool ExchangeForms(Tile tile, Tile? other, Position initial, Position target)
    {
        var field = EngineContext.Field;
        // GroupIsClaimed reads the _group that FormsSomething has just filled, so the two must run
        // in this order. A claimed group does not refuse the exchange yet, since the partner may
        // still form something in the initial cell.
        if (tile.IsRegular && FormsSomething(field, tile, target) && !GroupIsClaimed())
            return true;

        return other != null && other.IsRegular && FormsSomething(field, other, initial);
    }

    /// <summary>
    /// Leaves its search result in the shared _group, replacing that of the previous call. Either a
    /// booster shape in that group or a simple match at the position is enough.
    /// </summary>
    private bool FormsSomething(Field field, Tile tile, Position position)
    {
        _group.Clear();
        field.SearchForNeighborWithId(tile.Type, position, _group, tile.Layer, _componentsToFilterOutNeighborSearch);
        return CombinationMathHelper.HoldsBoosterShape(_group) || field.HasSimpleMatch(tile.Type, position);
    }

    private bool GroupIsClaimed()
    {
        // One claimed member claims the whole group; an empty group counts as free.
        foreach (var member in _group)
        {
            if (member.ContainsComponentOfType(ComponentType.MarkedAsCascade)
                || member.ContainsComponentOfType(ComponentType.WaitProcessFormation)
                || member.ContainsComponentOfType(ComponentType.LockedByFormation)
                || member.ContainsComponentOfType(ComponentType.MatchFlag))
            {
                return true;
            }
        }

        return false;
    }

    private void MoveTiles(SwapAnimationData data, ISwapAnimationCurve curve, Position tileTo, Position otherTo, bool bothBoosters)
    {
        float p = data.AnimationProgress;
        var tile = data.TileSwiped;
        float f = data.Reverse ? curve.ReverseLerpPositionTop(p) : curve.LerpPositionTop(p);
        // Each step interpolates from the tile's unchanged cell, not from the last drawn position,
        // so step sizes do not add up to an error.
        _animatedPositions.Queue(tile, Lerp(tile.Position, tileTo, f));
        data.TileSwipedSwappableComponent?.ScaleChangedEvent(data.Reverse ? curve.ReverseLerpScaleTop(p) : curve.LerpScaleTop(p));

        // A booster moving onto a booster does not push the other one.
        var other = data.TileSwipedTo;
        if (other == null || bothBoosters)
            return;

        f = data.Reverse ? curve.ReverseLerpPositionBottom(p) : curve.LerpPositionBottom(p);
        _animatedPositions.Queue(other, Lerp(other.Position, otherTo, f));
        data.TileSwipedToSwappableComponent?.ScaleChangedEvent(data.Reverse ? curve.ReverseLerpScaleBottom(p) : curve.LerpScaleBottom(p));
    }

    private static WorldPosition Lerp(Position from, Position to, float t) =>
        new(Mathf.Lerp(from.X, to.X, t), Mathf.Lerp(from.Y, to.Y, t));

    /// <summary>
    /// Callers must have set the slots and both tiles' positions first, since the resting places
    /// queued here are read from those positions.
    /// </summary>
    private void FinalizeAnimation(SwapAnimationData data, bool bothBoosters)
    {
        _inProgress.RemoveFromAll(_tilesSwapInProgress, _removals);

        var tile = data.TileSwiped;
        var other = data.TileSwipedTo;
        var field = EngineContext.Field;
        // StartSwap locked both cells under the swiped tile's id, so both are released with that
        // id and not the partner's.
        field[data.TileSwipedInitPosition]?.GravityUnlock(tile.Id);
        field[data.TileSwipedToInitPosition]?.GravityUnlock(tile.Id);
        data.TileSwipedSwappableComponent?.ResetSortingOrder();

        _animatedPositions.Queue(tile, tile.Position.ToWorldPosition());
        // When both are boosters the partner was never moved by the animation and needs no resting
        // place.
        if (other != null && !bothBoosters)
            _animatedPositions.Queue(other, other.Position.ToWorldPosition());

        // Input opens only when the last running swap goes: with two records, removing the first
        // leaves a count of 1 and the lock stays.
        if (RemoveAnimationOf(tile) && _swapAnimationDatas.Count == 0)
            field.UnlockInput(FieldObjIds.LOCK_ID_SWAP_SYSTEM);

        // FinishStoppedSwaps looks for this marker in a later Update and lifts the gravity freeze
        // once the tile has stopped moving.
        tile.AddComponent(SwapFinalizeRequestComponent.Mark);
        other?.AddComponent(SwapFinalizeRequestComponent.Mark);
    }

    private bool RemoveAnimationOf(Tile tile)
    {
        for (int i = 0; i < _swapAnimationDatas.Count; i++)
        {
            if (_swapAnimationDatas[i].TileSwiped == tile)
            {
                // The ended record is kept for reuse by a later StartSwap, and the next Update is
                // what frees it, so callers can still read it in this step.
                _endedAnimations.Add(_swapAnimationDatas[i]);
                _swapAnimationDatas.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
