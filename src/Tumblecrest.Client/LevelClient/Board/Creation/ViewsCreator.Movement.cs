using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.LevelClient.Board.Creation;

// Falling, swapping and turning. The handlers are the sub-views' own methods: a removal builds an equal delegate,
// and each registration removes before it adds, so a view bound again is still subscribed once.
public sealed partial class ViewsCreator
{
    static partial void AddSwappableTargetView(MainBlockView view) => view.AddView<SwappableTargetView>(ComponentType.Swappable);

    // Row 3: falls, and the mask of a tile that is still above the board.
    partial void RegisterGravityComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<GravityComponent>(ComponentType.Gravity) is not { } gravity || view.GetView(ComponentType.Gravity) is not GravityView gravityView)
        {
            return;
        }

        RemoveGravityHandlers(gravity, gravityView);
        gravity.FallStarted += gravityView.FallStart;
        gravity.DiagonalFallingStarted += gravityView.StartDiagonalFalling;
        gravity.DiagonalFallingFinished += gravityView.FinishDiagonalFalling;
        gravity.FallEnded += gravityView.FallEnd;
        gravity.StrengthSet += gravityView.SetStrength;
        gravity.FallToFieldEnded += gravityView.OnFallToFieldEnded;
        gravity.OnSpawnOutsideBoard += gravityView.EnableMasking;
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
        if (subView is not (RotationEffectView or PencilRotationEffectView) || tile.GetComponent<AreaComponent>(ComponentType.Area) is not { } area)
        {
            return;
        }

        if (area.GetOrientation() is not { } orientation)
        {
            return;
        }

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
                RemoveSwapHandlers(swappable, swap);
                swappable.IncreaseSoringOrderEvent += swap.IncreaseSoringOrder;
                swappable.ResetSortingOrderEvent += swap.ResetSortingOrder;
                swappable.WrongSwapDirectionEvent += swap.WrongSwapDirection;
                swappable.SwapStartedEvent += swap.SwapStarted;
                swappable.SwapToBoosterStartedEvent += swap.SwapToBoosterStarted;
                swappable.ScaleChanged += swap.SetScale;
                swappable.ForceIdleEvent += swap.ForceIdle;
                break;
            case SwappableTargetView target:
                swappable.ScaleChanged -= target.SetScale;
                swappable.ScaleChanged += target.SetScale;
                break;
        }
    }

    partial void UnsubscribeSwappableComponent(Tile tile, MainBlockView view)
    {
        if (tile.GetComponent<SwappableComponent>(ComponentType.Swappable) is not { } swappable)
        {
            return;
        }

        switch (view.GetView(ComponentType.Swappable))
        {
            case SwappableView swap:
                RemoveSwapHandlers(swappable, swap);
                break;
            case SwappableTargetView target:
                swappable.ScaleChanged -= target.SetScale;
                break;
        }
    }

    private static void RemoveGravityHandlers(GravityComponent gravity, GravityView view)
    {
        gravity.FallStarted -= view.FallStart;
        gravity.DiagonalFallingStarted -= view.StartDiagonalFalling;
        gravity.DiagonalFallingFinished -= view.FinishDiagonalFalling;
        gravity.FallEnded -= view.FallEnd;
        gravity.StrengthSet -= view.SetStrength;
        gravity.FallToFieldEnded -= view.OnFallToFieldEnded;
        gravity.OnSpawnOutsideBoard -= view.EnableMasking;
    }

    private static void RemoveSwapHandlers(SwappableComponent swappable, SwappableView view)
    {
        swappable.IncreaseSoringOrderEvent -= view.IncreaseSoringOrder;
        swappable.ResetSortingOrderEvent -= view.ResetSortingOrder;
        swappable.WrongSwapDirectionEvent -= view.WrongSwapDirection;
        swappable.SwapStartedEvent -= view.SwapStarted;
        swappable.SwapToBoosterStartedEvent -= view.SwapToBoosterStarted;
        swappable.ScaleChanged -= view.SetScale;
        swappable.ForceIdleEvent -= view.ForceIdle;
    }
}
