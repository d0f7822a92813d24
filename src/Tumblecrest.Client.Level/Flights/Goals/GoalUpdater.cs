using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Goals;

/// <summary>
/// Holds a goal's counter updates back until the flying item reaches the goal icon: the tile's views push each
/// update, and each arrival releases the oldest one into the top panel.
/// </summary>
public sealed class GoalUpdater : Behaviour
{
    private BlockInitContext? _blockInitContext;
    private GoalUpdateQueue? _goalUpdateQueue;
    private IAudioManager? _audioManager;
    private IGoalUpdaterStateProvider? _goalUpdaterStateProvider;

    /// <summary>Raised when an arrival releases an update (or would, when none is held).</summary>
    public event Action? ReachedGoal;

    public int GoalId { get; private set; }

    /// <summary>Goals that always step down by one and whose updates may arrive out of destroy order share one queue.</summary>
    public bool UseCommonQueue { get; set; }

    public bool HasEmptyQueue => _goalUpdateQueue is null || _goalUpdateQueue.IsEmpty;

    public bool GoalAvailableNotCompleted => _blockInitContext?.TopPanelView is { } topPanel && topPanel.GoalAvailableNotCompleted(GoalId);

    public Vector3? TargetPosition => _blockInitContext?.TopPanelView?.GetGoalWorldPosition(GoalId);

    public void SetGoalId(int goalId) => GoalId = goalId;

    public void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        var wasRegistered = _goalUpdaterStateProvider;
        _blockInitContext = blockInitContext;
        _goalUpdaterStateProvider = blockInitContext.GoalUpdaterStateProvider;
        _audioManager = blockInitContext.AudioManager;
        var topPanel = blockInitContext.TopPanelView;
        _goalUpdateQueue = UseCommonQueue ? topPanel?.GetCommonGoalUpdateQueue(GoalId) : new GoalUpdateQueue(topPanel);

        // An updater enabled before it knew its board registers now, so the level still waits for it.
        if (wasRegistered is null && IsActiveAndEnabled)
        {
            _goalUpdaterStateProvider?.Register(this);
        }
    }

    public void SetParameters(int parameter, int changeIndex, bool complete)
    {
        var queue = _goalUpdateQueue ?? throw new InvalidOperationException("[GoalUpdater] SetParameters before Init on " + SceneObject.Name);
        if (!queue.IsValid())
        {
            queue.SetTopPanel(_blockInitContext?.TopPanelView);
        }

        queue.AddParameters(parameter, changeIndex, complete);
    }

    public void Complete()
    {
        _goalUpdateQueue?.Complete(GoalId);
        ReachedGoal?.Invoke();
        _audioManager?.Play(SFXKind.BlastGameplay_Single_Goal_Collected_02b, AudioGroup.Sfx);
    }

    /// <summary>Drops the held updates of this updater's own queue; a shared queue holds other tiles' updates too.</summary>
    public void Clear()
    {
        if (!UseCommonQueue)
        {
            _goalUpdateQueue?.ClearQueue();
        }
    }

    protected override void OnEnable() => _goalUpdaterStateProvider?.Register(this);

    protected override void OnDisable()
    {
        // A flight cut short must not lose its count: flush it into the HUD at once.
        if (_goalUpdateQueue is { IsEmpty: false } queue)
        {
            queue.CompleteAll(GoalId);
            ReachedGoal?.Invoke();
        }

        _goalUpdaterStateProvider?.Unregister(this);
    }
}
