using System;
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
    private Action<int, int, bool, int, bool>? _onSetCount;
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
            _onSetCount += value;
            if (_pendingCall is not { } call)
                return;

            _pendingCall = null;
            value?.Invoke(call.Count, call.Type, call.Complete, call.ChangeIndex, call.UpdateDirectly);
        }

        remove => _onSetCount -= value;
    }

    public override ComponentType Type => ComponentType.GoalUpdate;

    public int GoalType { get; }

    /// <summary>A count may show at once only when it does not wait for the tile's flight to the goal.</summary>
    public bool CanChangeAtOnce => !_waitA2B;

    public void SetCount(int count, int type, bool complete, int changeIndex)
    {
        if (_onSetCount != null)
            _onSetCount(count, type, complete, changeIndex, !_waitA2B);
        else
            _pendingCall = new DelayCallData(count, type, complete, changeIndex, !_waitA2B);
    }

    public override IComponent Clone() => new GoalUpdateComponent(GoalType, _waitA2B);

    protected override void UnsubscribeAllEvents()
    {
        _onSetCount = null;
        _pendingCall = null;
    }

    public readonly record struct DelayCallData(int Count, int Type, bool Complete, int ChangeIndex, bool UpdateDirectly);
}
