using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Flights.Goals;

/// <summary>Goal counter updates held back until the items that carry them arrive, oldest first.</summary>
public sealed class GoalUpdateQueue
{
    private readonly Queue<GoalUpdateData> _queue = new();
    private ITopPanelView? _topPanel;

    public GoalUpdateQueue(ITopPanelView? topPanel) => _topPanel = topPanel;

    public bool IsEmpty => _queue.Count == 0;

    public int Count => _queue.Count;

    public void AddParameters(int parameter, int changeIndex, bool complete) =>
        _queue.Enqueue(new GoalUpdateData(parameter, changeIndex, complete));

    public void Complete(int goalId)
    {
        if (_queue.TryDequeue(out var update))
        {
            _topPanel?.UpdateGoal(goalId, update.Count, update.ChangeIndex, update.Complete);
        }
    }

    public void CompleteAll(int goalId)
    {
        while (!IsEmpty)
        {
            Complete(goalId);
        }
    }

    public void ClearQueue() => _queue.Clear();

    public bool IsValid() => _topPanel is not null;

    public void SetTopPanel(ITopPanelView? topPanel) => _topPanel = topPanel;

    /// <param name="Count">The goal's remaining count after the change.</param>
    /// <param name="ChangeIndex">The engine's running number of the change, so an older count is never shown again.</param>
    public readonly record struct GoalUpdateData(int Count, int ChangeIndex, bool Complete);
}
