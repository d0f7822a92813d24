using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// Carries the goal counts to the tile's view. A view that subscribes late still gets the latest count once:
/// the last report made without a listener is kept and handed to the next listener.
/// </summary>
public class GoalUpdateComponent : MarkerComponent
{
    private readonly bool _waitA2B;
    // Listeners in the order they came. The tile's views subscribe anew at every life of a pooled tile, and a
    // second listener on a delegate event would make the chain anew each time; a kept list takes them in place.
    // Made at the first listener: a board without views (the runner's) never has one.
    private List<Action<int, int, bool, int, bool>>? _onSetCount;
    private DelayCallData? _pendingCall;

    public GoalUpdateComponent(int goalType, bool waitA2B)
    {
        GoalType = goalType;
        _waitA2B = waitA2B;
    }

    /// <summary>Count, goal type, complete, change index and whether the view may show it at once.</summary>
    public event Action<int, int, bool, int, bool>? OnSetCount
    {
        add
        {
            if (value is not null)
                (_onSetCount ??= new List<Action<int, int, bool, int, bool>>(2)).Add(value);
            if (_pendingCall is not { } call)
                return;

            _pendingCall = null;
            value?.Invoke(call.Count, call.Type, call.Complete, call.ChangeIndex, call.UpdateDirectly);
        }

        remove
        {
            // The last one added goes first, as a delegate chain lets go of it.
            int at = value is null || _onSetCount is null ? -1 : _onSetCount.LastIndexOf(value);
            if (at >= 0)
                _onSetCount!.RemoveAt(at);
        }
    }

    public override ComponentType Type => ComponentType.GoalUpdate;

    public int GoalType { get; }

    /// <summary>A count may show at once only when it does not wait for the tile's flight to the goal.</summary>
    public bool CanChangeAtOnce => !_waitA2B;

    public void SetCount(int count, int type, bool complete, int changeIndex)
    {
        if (_onSetCount is { Count: > 0 })
        {
            // Those listening when the count is set hear it, as from a delegate chain taken at the call.
            int listening = _onSetCount.Count;
            for (int i = 0; i < listening && i < _onSetCount.Count; i++)
                _onSetCount[i](count, type, complete, changeIndex, !_waitA2B);
        }
        else
        {
            _pendingCall = new DelayCallData(count, type, complete, changeIndex, !_waitA2B);
        }
    }

    public override IComponent Clone() => new GoalUpdateComponent(GoalType, _waitA2B);

    protected override void UnsubscribeAllEvents()
    {
        _onSetCount?.Clear();
        _pendingCall = null;
    }

    public readonly record struct DelayCallData(int Count, int Type, bool Complete, int ChangeIndex, bool UpdateDirectly);
}
