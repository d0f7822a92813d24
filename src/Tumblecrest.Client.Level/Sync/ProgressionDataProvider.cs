using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>
/// The player's place in the main progression and in the end-game tournament, as the level list and every sync
/// give it; before the first, the main progression's first level.
/// </summary>
public sealed class ProgressionDataProvider : IProgressionDataProvider
{
    private BlastSyncProgressionData? _synced;

    public bool IsInited => _synced is not null;

    public ProgressionData CurrentProgressionData { get; set; } = new(0, ProgressionType.Normal, null);

    public int GetProgressionLevelIndex(ProgressionType progressionType) =>
        _synced?.Of(progressionType)?.LevelIndex ?? (CurrentProgressionData.ProgressionType == progressionType ? CurrentProgressionData.LevelIndex : 0);

    public void SetLevelIndex(int levelIndex) => CurrentProgressionData = CurrentProgressionData with { LevelIndex = levelIndex };

    /// <summary>Takes both records; the current one is the record of the progression the player is in.</summary>
    public void SyncProgressionData(BlastSyncProgressionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _synced = data;
        CurrentProgressionData = data.Of(data.CurrentProgressionType) ?? new ProgressionData(0, data.CurrentProgressionType, null);
    }
}
