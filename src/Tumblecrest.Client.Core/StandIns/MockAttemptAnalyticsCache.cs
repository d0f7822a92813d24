/*
 * Presents an attempt about which nothing is known: numbers are zero, flags are false and texts
 * are null, and the update methods leave them so. Two properties are the exception, since they
 * keep what callers assign.
 */
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Core.StandIns;

public sealed class MockAttemptAnalyticsCache : IAttemptAnalyticsCache
{
    public int LevelIndex => 0;

    public int Seed => 0;

    public int AttemptNum => 0;

    public int Episode => 0;

    public int GiftedLives => 0;

    public int EgtLevelIndex => 0;

    public string? SnapshotId => null;

    public string? ProgressionType => null;

    public int VillageProgressBuilt => 0;

    public bool DlbActivated => false;

    public string? DlbType => null;

    public string? DlbMovesSegment => null;

    public string? DlbTestId => null;

    public string? DlbTestGroup => null;

    public int DlbIndex => 0;

    public float DlbApsTh => 0;

    public float DlbFactorMultiplier => 0;

    public bool DlbMovesActivated => false;

    public int DlbAdditionalMoves => 0;

    public string? DlbScenariosSegment => null;

    public string? DlbApsSegment => null;

    public long DlbLevelInitialScore => 0;

    /// <summary>
    /// Starts at zero and then returns the last value written, independently of the fixed initial
    /// score above.
    /// </summary>
    public long DlbRemainingScore { get; set; }

    /// <summary>
    /// Stored for whoever reads it back; this class does not invoke it.
    /// </summary>
    public Func<IReadOnlyDictionary<string, string>>? GetDlbCachedAnalyticsPredicate { get; set; }

    public void Update()
    {
    }

    public void UpdateVillageParameters()
    {
    }

    public void UpdateSnapshot(string? snapshot)
    {
    }
}
