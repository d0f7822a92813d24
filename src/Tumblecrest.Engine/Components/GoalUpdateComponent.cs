using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The tile updates the goal of <see cref="GoalType"/> when it is destroyed.</summary>
public class GoalUpdateComponent : MarkerComponent
{
    private readonly bool _waitA2B;

    public GoalUpdateComponent(int goalType, bool waitA2B)
    {
        GoalType = goalType;
        _waitA2B = waitA2B;
    }

    public override ComponentType Type => ComponentType.GoalUpdate;

    public int GoalType { get; }

    /// <summary>The shown goal count may change at once only when the count does not wait for the tile's flight.</summary>
    public bool CanChangeAtOnce => !_waitA2B;

    public override IComponent Clone() => new GoalUpdateComponent(GoalType, _waitA2B);
}
