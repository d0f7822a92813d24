/*
 * Connects a tile's gravity, area and swappable components to the sub-views that show them
 * falling, turned or being swapped. CreateView reaches the Register methods through
 * SubscribeSubViews, and UnsubscribeView reaches the Unsubscribe methods. Each looks up the
 * component on the tile and the sub-view under the matching key, and does nothing when either is
 * missing or of another kind. The Add and Remove helpers hold the event lists and take their
 * delegates from the shared _bound. Prebind also calls the Remove helpers and TargetScale, so that
 * a pooled view's delegates exist before its first tile.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Creation;

// Falling, swapping and turning. The handlers are the sub-views' own methods, bound once for each view (see
// BoundHandlers), and each registration removes before it adds, so a view bound again is still subscribed once.
public sealed partial class ViewsCreator
{
    /// <summary>
    /// AddAutoViews calls this only for a tile with a swappable component, and before the component
    /// pass, so that RegisterSwappableComponent can already find the sub-view under its key.
    /// </summary>
    static partial void AddSwappableTargetView(MainBlockView view) => view.AddView<SwappableTargetView>(ComponentType.Swappable);

    // Row 3: falls, and the mask of a tile that is still above the board.
    partial void RegisterGravityComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<GravityComponent>(ComponentType.Gravity) is not { } gravity || view.GetView(ComponentType.Gravity) is not GravityView gravityView)
        {
            return;
        }

        AddGravityHandlers(gravity, gravityView);
        // A subscription hears only later events. A tile already in the field when it is bound has
        // its end-of-entry step applied here directly; for any other tile, the step waits for
        // FallToFieldEnded.
        if (gravity.IsInField)
        {
            gravityView.OnFallToFieldEnded();
        }
    }

    partial void UnsubscribeGravityComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<GravityComponent>(ComponentType.Gravity) is { } gravity && view.GetView(ComponentType.Gravity) is GravityView gravityView)
        {
            RemoveGravityHandlers(gravity, gravityView);
        }
    }

    // Rows 16 and 17 run for every tile: only a rotation view under the area key over an oriented area acts.
    partial void RegisterRotationViews(Tile tile, MainBlockView view)
    {
        // The orientation is asked only of areas that show one: an area of one cell has none.
        var subView = view.GetView(ComponentType.Area);
        // A missing sub-view is null, which also fails this type test, so the area is looked up
        // only for the two rotation views.
        if (subView is not (RotationEffectView or PencilRotationEffectView) || tile.GetComponent<AreaComponent>(ComponentType.Area) is not { } area)
        {
            return;
        }

        // With no orientation, the view is left as it is, with no default state set.
        if (area.GetOrientation() is not { } orientation)
        {
            return;
        }

        // The type test above leaves just these two cases. The state is set once and no event is
        // subscribed, which is why UnsubscribeSubViews has no row for rotation.
        switch (subView)
        {
            case RotationEffectView rotation:
                rotation.SetInitState(orientation);
                break;
            case PencilRotationEffectView pencil:
                pencil.SetInitState(orientation);
                break;
        }
    }

    // Row 20: the swap reactions of a full swap view, or only the squash of the plain target view.
    partial void RegisterSwappableComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<SwappableComponent>(ComponentType.Swappable) is not { } swappable)
        {
            return;
        }

        switch (view.GetView(ComponentType.Swappable))
        {
            case SwappableView swap:
                AddSwapHandlers(swappable, swap);
                break;
            case SwappableTargetView target:
                // Removing a delegate that is not subscribed does nothing, so the first binding
                // passes through unchanged. On a second binding to the same pair the count goes
                // from 1 to 0 and back to 1; without this line it would reach 2 and each scale
                // change would be applied twice.
                swappable.ScaleChanged -= TargetScale(target);
                swappable.ScaleChanged += TargetScale(target);
                break;
        }
    }

    partial void UnsubscribeSwappableComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<SwappableComponent>(ComponentType.Swappable) is not { } swappable)
        {
            return;
        }

        // The cases must mirror those of RegisterSwappableComponent, since each kind of view was
        // given a different set of handlers.
        switch (view.GetView(ComponentType.Swappable))
        {
            case SwappableView swap:
                RemoveSwapHandlers(swappable, swap);
                break;
            case SwappableTargetView target:
                swappable.ScaleChanged -= TargetScale(target);
                break;
        }
    }

    private void AddGravityHandlers(GravityComponent gravity, GravityView view)
    {
        // Clears all seven subscriptions of this view, so an event added below must also be in
        // RemoveGravityHandlers or it would pile up with each new binding.
        RemoveGravityHandlers(gravity, view);
        gravity.FallStarted += _bound.Of(view, Handler.GravityFallStart);
        gravity.DiagonalFallingStarted += _bound.Of(view, Handler.GravityStartDiagonalFalling);
        gravity.DiagonalFallingFinished += _bound.Of(view, Handler.GravityFinishDiagonalFalling);
        gravity.FallEnded += _bound.Of(view, Handler.GravityFallEnd);
        gravity.StrengthSet += _bound.Of(view, Handler.GravitySetStrength);
        gravity.FallToFieldEnded += _bound.Of(view, Handler.GravityOnFallToFieldEnded);
        gravity.OnSpawnOutsideBoard += _bound.Of(view, Handler.GravityEnableMasking);
    }

    private void AddSwapHandlers(SwappableComponent swappable, SwappableView view)
    {
        RemoveSwapHandlers(swappable, view);
        swappable.IncreaseSoringOrderEvent += _bound.Of(view, Handler.SwapIncreaseSoringOrder);
        swappable.ResetSortingOrderEvent += _bound.Of(view, Handler.SwapResetSortingOrder);
        swappable.WrongSwapDirectionEvent += _bound.Of(view, Handler.SwapWrongSwapDirection);
        swappable.SwapStartedEvent += _bound.Of(view, Handler.SwapSwapStarted);
        swappable.SwapToBoosterStartedEvent += _bound.Of(view, Handler.SwapSwapToBoosterStarted);
        swappable.ScaleChanged += _bound.Of(view, Handler.SwapSetScale);
        swappable.ForceIdleEvent += _bound.Of(view, Handler.SwapForceIdle);
    }

    /// <summary>
    /// Subscribing, unsubscribing and Prebind all ask here, so they name the same handler and a
    /// removal matches what was added.
    /// </summary>
    private Action<System.Numerics.Vector2> TargetScale(SwappableTargetView target) =>
        _bound.Of(target, Handler.SwapTargetSetScale);

    /// <summary>
    /// Prebind runs this on a scratch component just to have the delegates made, so a handler left
    /// out here would first be made when a tile is bound.
    /// </summary>
    private void RemoveGravityHandlers(GravityComponent gravity, GravityView view)
    {
        gravity.FallStarted -= _bound.Of(view, Handler.GravityFallStart);
        gravity.DiagonalFallingStarted -= _bound.Of(view, Handler.GravityStartDiagonalFalling);
        gravity.DiagonalFallingFinished -= _bound.Of(view, Handler.GravityFinishDiagonalFalling);
        gravity.FallEnded -= _bound.Of(view, Handler.GravityFallEnd);
        gravity.StrengthSet -= _bound.Of(view, Handler.GravitySetStrength);
        gravity.FallToFieldEnded -= _bound.Of(view, Handler.GravityOnFallToFieldEnded);
        gravity.OnSpawnOutsideBoard -= _bound.Of(view, Handler.GravityEnableMasking);
    }

    /// <summary>
    /// Keep this list level with AddSwapHandlers: it serves unsubscribing, the clearing before each
    /// new binding, and Prebind.
    /// </summary>
    private void RemoveSwapHandlers(SwappableComponent swappable, SwappableView view)
    {
        swappable.IncreaseSoringOrderEvent -= _bound.Of(view, Handler.SwapIncreaseSoringOrder);
        swappable.ResetSortingOrderEvent -= _bound.Of(view, Handler.SwapResetSortingOrder);
        swappable.WrongSwapDirectionEvent -= _bound.Of(view, Handler.SwapWrongSwapDirection);
        swappable.SwapStartedEvent -= _bound.Of(view, Handler.SwapSwapStarted);
        swappable.SwapToBoosterStartedEvent -= _bound.Of(view, Handler.SwapSwapToBoosterStarted);
        swappable.ScaleChanged -= _bound.Of(view, Handler.SwapSetScale);
        swappable.ForceIdleEvent -= _bound.Of(view, Handler.SwapForceIdle);
    }
}
