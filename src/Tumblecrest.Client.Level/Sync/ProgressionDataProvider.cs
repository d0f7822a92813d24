using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>
/// Stands in for the lobby's progression data until level progression exists: the main progression's level,
/// moved on by the server's sync answers.
/// </summary>
public sealed class ProgressionDataProvider : IProgressionDataProvider
{
    public ProgressionData CurrentProgressionData { get; set; } = new(0, ProgressionType.Normal, null);

    public int GetProgressionLevelIndex(ProgressionType progressionType) =>
        CurrentProgressionData.ProgressionType == progressionType ? CurrentProgressionData.LevelIndex : 0;

    public void SetLevelIndex(int levelIndex) => CurrentProgressionData = CurrentProgressionData with { LevelIndex = levelIndex };
}
