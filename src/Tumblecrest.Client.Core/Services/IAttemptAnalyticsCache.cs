/*
 * Gives analytics code one place to read the values of a level attempt. The values are get-only
 * here, so a caller can ask for a refresh only through the update methods, and supplies just the
 * snapshot and the delegate itself.
 */
namespace Tumblecrest.Client.Core.Services;

/// <summary>The values that every analytics event of a level attempt carries.</summary>
public interface IAttemptAnalyticsCache
{
    int LevelIndex { get; }

    int Seed { get; }

    int AttemptNum { get; }

    int Episode { get; }

    int GiftedLives { get; }

    int EgtLevelIndex { get; }

    string? SnapshotId { get; }

    string? ProgressionType { get; }

    int VillageProgressBuilt { get; }

    bool DlbActivated { get; }

    string? DlbType { get; }

    string? DlbMovesSegment { get; }

    string? DlbTestId { get; }

    string? DlbTestGroup { get; }

    int DlbIndex { get; }

    float DlbApsTh { get; }

    float DlbFactorMultiplier { get; }

    bool DlbMovesActivated { get; }

    int DlbAdditionalMoves { get; }

    string? DlbScenariosSegment { get; }

    string? DlbApsSegment { get; }

    /// <summary>
    /// Settable from outside and null while nobody has supplied it, so check before invoking; it
    /// returns a string dictionary, not a bool.
    /// </summary>
    Func<IReadOnlyDictionary<string, string>>? GetDlbCachedAnalyticsPredicate { get; set; }

    void Update();

    void UpdateVillageParameters();

    /// <summary>
    /// Accepts null, as SnapshotId may be null too.
    /// </summary>
    void UpdateSnapshot(string? snapshot);
}
