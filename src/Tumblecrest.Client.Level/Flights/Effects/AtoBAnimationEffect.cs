using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flights.Goals;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// A flying item whose authored animation carries it to its goal icon. From the frame the animation marks the
/// goal reached, each frame releases one held counter update until the updater holds none; the end of the run
/// tries once more.
/// </summary>
public class AtoBAnimationEffect : AtoBAnimationEffectBase
{
    private bool _isWaitingForReachingGoal;

    public GoalUpdater? GoalUpdater { get; private set; }

    /// <summary>Set by the authored animation at the frame the item visually reaches the goal.</summary>
    public bool IsReachedGoal { get; set; }

    public bool IsWaitingForReachingGoal => _isWaitingForReachingGoal;

    /// <summary>Authored; the flight's own operations do not read it.</summary>
    public AnimatorStateSpeedSetter? SpeedSetter { get; set; }

    /// <summary>The goal icon; none when the goal is gone.</summary>
    public override Vector3? TargetPosition => GoalUpdater is not null && GoalUpdater ? GoalUpdater.TargetPosition : null;

    public void SetGoalUpdater(GoalUpdater? goalUpdater) => GoalUpdater = goalUpdater;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        if (GoalUpdater is not null && GoalUpdater)
        {
            GoalUpdater.Init(blockInitContext);
        }
    }

    protected override void OnBeforeStart()
    {
        _isWaitingForReachingGoal = true;
        IsReachedGoal = false;
        base.OnBeforeStart();
    }

    protected override void LateUpdate()
    {
        if (IsReachedGoal && _isWaitingForReachingGoal)
        {
            TryCompleteGoalUpdater();
        }
    }

    protected override void Completed()
    {
        base.Completed();
        TryCompleteGoalUpdater();
    }

    private void TryCompleteGoalUpdater()
    {
        if (!_isWaitingForReachingGoal)
        {
            return;
        }

        if (GoalUpdater is null || !GoalUpdater)
        {
            _isWaitingForReachingGoal = false;
            return;
        }

        GoalUpdater.Complete();
        _isWaitingForReachingGoal = !GoalUpdater.HasEmptyQueue;
    }
}
