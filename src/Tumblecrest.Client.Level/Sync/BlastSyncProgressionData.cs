using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The records of both progressions as the server last gave them, and which of them the player is in.</summary>
public sealed record BlastSyncProgressionData(ProgressionType CurrentProgressionType, IReadOnlyList<ProgressionData> Records)
{
    public ProgressionData? Of(ProgressionType type) => Records.FirstOrDefault(record => record.ProgressionType == type);
}
