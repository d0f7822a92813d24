/*
 * Relays the moments of a swap to whoever has subscribed: each raising method invokes its own
 * event at once, on the caller's thread, with the argument it was given, and does nothing when
 * there is no handler. The component holds no state besides its handlers, so merging and resetting
 * have nothing to carry over.
 */
using System;
using System.Numerics;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The player may swipe the tile. Its events tell the tile's view how the swap looks.</summary>
public class SwappableComponent : ComponentBase
{
    /// <summary>
    /// Holds the handlers of ForceIdleEvent, whose explicit accessors leave it without a field of
    /// its own.
    /// </summary>
    private Action? _forceIdle;

    public event Action<AnimationDirection>? SwapStartedEvent;

    public event Action<AnimationDirection>? SwapToBoosterStartedEvent;

    public event Action<AnimationDirection>? WrongSwapDirectionEvent;

    public event Action? IncreaseSoringOrderEvent;

    public event Action? ResetSortingOrderEvent;

    /// <summary>The engine itself never raises it.</summary>
    public event Action? ForceIdleEvent
    {
        add => _forceIdle += value;
        remove => _forceIdle -= value;
    }

    public event Action<Vector2>? ScaleChanged;

    public override ComponentType Type => ComponentType.Swappable;

    public void FireSwapStartedEvent(AnimationDirection direction) => SwapStartedEvent?.Invoke(direction);

    public void FireSwapToBoosterStartedEvent(AnimationDirection direction) => SwapToBoosterStartedEvent?.Invoke(direction);

    public void FireWrongSwapDirectionEvent(AnimationDirection direction) => WrongSwapDirectionEvent?.Invoke(direction);

    public void IncreaseSoringOrder() => IncreaseSoringOrderEvent?.Invoke();

    public void ResetSortingOrder() => ResetSortingOrderEvent?.Invoke();

    public void ScaleChangedEvent(Vector2 newScale) => ScaleChanged?.Invoke(newScale);

    public override void Merge(IComponent otherComponent)
    {
    }

    /// <summary>
    /// The copy starts with no handlers, so a listener of this tile has to subscribe to the copy
    /// separately.
    /// </summary>
    public override IComponent Clone() => new SwappableComponent();

    protected override void UnsubscribeAllEvents()
    {
        // Assigning null drops all handlers of an event at once. An event added to this class
        // needs a line here too, or its handlers outlive the unsubscribing.
        SwapStartedEvent = null;
        SwapToBoosterStartedEvent = null;
        WrongSwapDirectionEvent = null;
        IncreaseSoringOrderEvent = null;
        ResetSortingOrderEvent = null;
        _forceIdle = null;
        ScaleChanged = null;
    }

    protected override void ResetComponent()
    {
    }
}
