using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flow;

// What the replay log records of a level besides the player's commands.
public sealed partial class BlastController
{
    /// <summary>
    /// The level starts to be played, after its intro: the moment its replay log starts, from which the log counts its
    /// steps. A replay starts playing here so that its steps count from the same moment.
    /// </summary>
    public event Action? LevelPlayStarted;

    private void StartReplayLog()
    {
        var writer = Context.ReplayWriter;
        var levelData = Context.LevelDataProvider.LevelData;
        writer.SetLevelData(levelData?.LevelName, Context.LevelDataManager.CurrentLevelIndex);
        writer.StartNewLog();
        LevelPlayStarted?.Invoke();
        if (levelData?.Goals is not { } goals)
        {
            return;
        }

        foreach (var goal in goals)
        {
            writer.WriteInitialGoalCount(goal.Type, goal.Count);
            writer.WriteLeftGoalCount(goal.Type, goal.Count);
        }
    }

    private void SubscribeReplayRecording()
    {
        UnsubscribeReplayRecording();
        _coreEvents.ClientFormationEvents.FormationCompletedEvent += OnFormationCompleted;
        _coreEvents.MovesChangeEvent += OnMovesChanged;
        _coreEvents.GoalEvents.GoalAchievedEvent += OnGoalAchieved;
    }

    private void UnsubscribeReplayRecording()
    {
        _coreEvents.ClientFormationEvents.FormationCompletedEvent -= OnFormationCompleted;
        _coreEvents.MovesChangeEvent -= OnMovesChanged;
        _coreEvents.GoalEvents.GoalAchievedEvent -= OnGoalAchieved;
    }

    // Each level start has a new board, so these stay on the board of the start that added them.
    private void SubscribeBoardLocks()
    {
        if (Holder.Field is not { } field)
        {
            return;
        }

        field.OnPersistantLock -= _writePersistantLock;
        field.OnPersistantLock += _writePersistantLock;
        field.OnPersistantUnlock -= _writePersistantUnlock;
        field.OnPersistantUnlock += _writePersistantUnlock;
    }

    private void OnFormationCompleted(Tile[] tiles, Tile resultTile)
    {
        if (resultTile is { IsBooster: true })
        {
            Context.ReplayWriter.WriteBoosterFormed(resultTile.Type);
        }
    }

    private void OnMovesChanged(int count, bool silent)
    {
        if (!silent)
        {
            Context.ReplayWriter.WriteMovesCount(count);
        }
    }

    private void OnGoalAchieved(GoalData goal) => Context.ReplayWriter.WriteLeftGoalCount(goal.Type, goal.Count);
}
