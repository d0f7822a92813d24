/*
 * Supplies attempt facts without computing or storing anything: a test assigns the settable ones,
 * and the rest are constants, with episode 1 and zero, false or null elsewhere.
 */
namespace Tumblecrest.Client.Lobby.Tests.Analytics;

/// <summary>An attempt's facts for the default properties, set by the test.</summary>
internal sealed class AttemptFacts : Tumblecrest.Client.Core.Services.IAttemptAnalyticsCache
{
    public int LevelIndex { get; set; }

    public int Seed { get; set; }

    public int AttemptNum { get; set; }

    public int Episode => 1;

    public int GiftedLives { get; set; }

    public int EgtLevelIndex => 0;

    public string? SnapshotId { get; set; }

    public string? ProgressionType { get; set; }

    public int VillageProgressBuilt => 0;

    public bool DlbActivated => false;

    public string? DlbType => null;

    public string? DlbMovesSegment => null;

    public string? DlbTestId => null;

    public string? DlbTestGroup => null;

    public int DlbIndex => 0;

    public float DlbApsTh => 0f;

    public float DlbFactorMultiplier => 0f;

    public bool DlbMovesActivated => false;

    public int DlbAdditionalMoves => 0;

    public string? DlbScenariosSegment => null;

    public string? DlbApsSegment => null;

    public Func<IReadOnlyDictionary<string, string>>? GetDlbCachedAnalyticsPredicate { get; set; }

    /// <summary>
    /// Update and the two methods after it are empty, so a fact assigned by a test keeps its value
    /// when the code under test asks for a refresh. A changed attempt has to be set by hand.
    /// </summary>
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
