namespace Tumblecrest.Client.Level.Scene;

/// <summary>The lobby's level data manager as the level scene asks it: the level's index and its pending requests.</summary>
public sealed class LevelDataManagerView(Levels.ILevelDataManager manager) : ILevelDataManager
{
    public int CurrentLevelIndex => manager.CurrentLevelIndex;

    public Task WaitForRequestsCompleted() => manager.WaitForRequestsCompleted();
}
