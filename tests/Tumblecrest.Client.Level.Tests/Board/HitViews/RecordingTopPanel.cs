using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>The goal side of a top panel that writes down every counter update it is shown.</summary>
internal sealed class RecordingTopPanel : ITopPanelView
{
    public List<(int Goal, int Count, int ChangeIndex, bool Complete)> Updates { get; } = [];

    public void UpdateGoal(int goalId, int count, int changeIndex, bool complete) => Updates.Add((goalId, count, changeIndex, complete));

    public GoalUpdateQueue GetCommonGoalUpdateQueue(int goalId) => new(this);

    public bool GoalAvailableNotCompleted(int goalId) => true;

    public Vector3? GetGoalWorldPosition(int goalId) => null;
}
