using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Sync;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>
/// Turns the server's progression record into the records of both progressions; which one the player is in, and
/// the event of both, come from the first level of the last list.
/// </summary>
public sealed class BlastProgressionDataWrapper
{
    private GeneratedLevelsModel? _list;

    public ProgressionType ProgressionType => LevelDataServerService.ProgressionTypeOf(First);

    // An empty event is no event: the level syncs report it as null.
    public string? EventId => First?.EventId is { Length: > 0 } id ? id : null;

    private GeneratedLevelsModel.LevelInfo? First => _list?.Levels is { Count: > 0 } buffer ? buffer[0] : null;

    public void SyncData(GeneratedLevelsModel? list) => _list = list;

    public BlastSyncProgressionData GetProgressionData(BlastSyncModel blast)
    {
        ArgumentNullException.ThrowIfNull(blast);
        return new BlastSyncProgressionData(ProgressionType,
        [
            new ProgressionData(blast.NextLevelIndex, ProgressionType.Normal, EventId, blast.AttemptNum),
            new ProgressionData(blast.EndGameTournamentLevelIndex, ProgressionType.EndGameTournament, EventId, blast.EndGameTournamentAttemptNumber),
        ]);
    }
}
