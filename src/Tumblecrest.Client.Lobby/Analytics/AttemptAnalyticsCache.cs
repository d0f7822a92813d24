/*
 * Holds the facts of the attempt under way in its properties and, apart from them, the snapshot
 * prepared for the next attempt. The constructor fills both through Load, which takes each saved
 * preference and asks the live sources only where the key is missing. Update replaces the
 * attempt's facts with live ones and has Save write them under the names Load reads.
 * UpdateSnapshot must run before the Update of the attempt it belongs to, because Update moves the
 * waiting snapshot into SnapshotId. Village progress has its own refresh and is written apart from
 * the attempt.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// The facts of the last started level attempt, taken when an attempt starts and kept in the preferences, so that
/// every report after it (the level's end, a purchase, a popup) describes the attempt played, also after a restart or
/// a kill: until the next refresh a reader gets the saved facts, never the live ones. A value never saved is read live.
/// </summary>
public sealed class AttemptAnalyticsCache : IAttemptAnalyticsCache
{
    /// <summary>
    /// Part of the saved format: with another prefix Load would miss the values already stored and
    /// read the live ones instead.
    /// </summary>
    public const string KeyPrefix = "LevelDataCache_";
    /// <summary>
    /// Reported as both level index and episode when the attempt's progression is not the normal
    /// one.
    /// </summary>
    public const int NotNormalProgression = -100;
    public const int LevelsPerEpisode = 25;

    private readonly IKeyValueStorage _preferences;
    private readonly AttemptAnalyticsSources _sources;
    /// <summary>
    /// Waits here until Update reports it; saved under its own key, so a restart between preparing
    /// a level and starting it keeps it.
    /// </summary>
    private string? _nextSnapshot;

    public AttemptAnalyticsCache(IKeyValueStorage preferences, AttemptAnalyticsSources sources)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _sources = sources ?? throw new ArgumentNullException(nameof(sources));
        Load();
    }

    public int LevelIndex { get; private set; }

    public int Seed { get; private set; }

    public int AttemptNum { get; private set; }

    public int Episode { get; private set; }

    public int GiftedLives { get; private set; }

    public int EgtLevelIndex { get; private set; }

    public string? SnapshotId { get; private set; }

    public string? ProgressionType { get; private set; }

    /// <summary>
    /// Not among the facts Update takes: it changes only in UpdateVillageParameters, so starting an
    /// attempt leaves it as it was.
    /// </summary>
    public int VillageProgressBuilt { get; private set; }

    /// <summary>
    /// The match is exact: null, empty text or another spelling such as "TRUE" counts as not
    /// activated.
    /// </summary>
    public bool DlbActivated => DlbActivatedText is "1" or "True" or "true";

    public string? DlbActivatedText { get; private set; }

    public string? DlbType { get; private set; }

    public string? DlbMovesSegment => null;

    public string? DlbTestId => null;

    public string? DlbTestGroup => null;

    /// <summary>
    /// Missing or unreadable text gives 0, the same as a real index of 0; only DlbIndexText tells
    /// the two apart.
    /// </summary>
    public int DlbIndex => int.TryParse(DlbIndexText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) ? index : 0;

    public string? DlbIndexText { get; private set; }

    /// <summary>
    /// Parsed with the invariant culture, so "0.5" reads as 0.5 on a device whose decimal sign is a
    /// comma; text that does not parse gives 0.
    /// </summary>
    public float DlbApsTh => float.TryParse(DlbApsThText, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0;

    public string? DlbApsThText { get; private set; }

    public float DlbFactorMultiplier => float.TryParse(DlbFactorMultiplierText, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0;

    public string? DlbFactorMultiplierText { get; private set; }

    public bool DlbMovesActivated => false;

    public int DlbAdditionalMoves => 0;

    public string? DlbScenariosSegment => null;

    public string? DlbApsSegment { get; private set; }

    public long DlbLevelInitialScore => 0;

    /// <summary>
    /// Set from outside and neither saved nor loaded, so it starts at 0 after a restart.
    /// </summary>
    public long DlbRemainingScore { get; set; }

    /// <summary>
    /// Returns a map, not a yes or no; AnalyticsManager merges it into the detailed purchase
    /// report, and the default empty map adds nothing there.
    /// </summary>
    public Func<IReadOnlyDictionary<string, string>>? GetDlbCachedAnalyticsPredicate { get; set; } = static () => new Dictionary<string, string>();

    /// <summary>Takes the live facts of the attempt starting now and saves them.</summary>
    public void Update()
    {
        // The sources are read unguarded here, unlike in Load: an exception reaches the caller
        // before Save, and the preferences keep the previous attempt.
        Episode = LiveEpisode();
        LevelIndex = LiveLevelIndex();
        AttemptNum = _sources.AttemptNum();
        GiftedLives = _sources.GiftedLives();
        EgtLevelIndex = _sources.LevelIndexOf(Core.Kinds.ProgressionType.EndGameTournament);
        // Comes from the waiting snapshot, not from the live source, and does not clear it: a
        // second Update with no new snapshot reports the same one.
        SnapshotId = _nextSnapshot;
        Seed = _sources.Seed();
        ProgressionType = AnalyticsText(_sources.ProgressionType());
        // No balance counts as an empty map, which sets the six texts below to null so that
        // nothing of the previous attempt's balance remains.
        var balance = _sources.BalanceParameters() ?? new Dictionary<string, string>();
        DlbActivatedText = Value(balance, "dlb_activated");
        DlbType = Value(balance, "dlb_type");
        DlbIndexText = Value(balance, "dlb_index");
        DlbApsThText = Value(balance, "dlb_aps_th");
        DlbFactorMultiplierText = Value(balance, "factor_size");
        DlbApsSegment = Value(balance, "dlb_aps_se");
        Save();
    }

    public void UpdateVillageParameters()
    {
        VillageProgressBuilt = _sources.VillageProgressBuilt();
        _preferences.SetValue(KeyPrefix + "VillageProgressBuilt", VillageProgressBuilt, true);
    }

    /// <summary>Records the snapshot of the level prepared for the next attempt; it is reported from that attempt's start.</summary>
    public void UpdateSnapshot(string? snapshot)
    {
        if (snapshot == _nextSnapshot)
        {
            return;
        }

        _nextSnapshot = snapshot;
        // A null snapshot is written as empty text, so after a restart it comes back as empty, not
        // null.
        _preferences.SetValue(KeyPrefix + "NextSnapshotId", snapshot ?? string.Empty, false);
    }

    // Saved at once: a game killed in the level still reports the attempt it was on at the next start.
    private void Save()
    {
        foreach (var (name, value) in Ints())
        {
            _preferences.SetValue(KeyPrefix + name, value, false);
        }

        foreach (var (name, value) in Texts())
        {
            _preferences.SetValue(KeyPrefix + name, value ?? string.Empty, false);
        }

        _preferences.Save();
    }

    private void Load()
    {
        // Read once for the six balance texts below, and guarded, so a source that is not ready
        // leaves them null where nothing was saved.
        var balance = Safely(_sources.BalanceParameters) ?? new Dictionary<string, string>();
        LevelIndex = ReadInt("LevelIndex", LiveLevelIndex);
        Episode = ReadInt("Episode", LiveEpisode);
        AttemptNum = ReadInt("AttemptNum", _sources.AttemptNum);
        GiftedLives = ReadInt("GiftedLives", _sources.GiftedLives);
        EgtLevelIndex = ReadInt("EgtLevelIndex", () => _sources.LevelIndexOf(Core.Kinds.ProgressionType.EndGameTournament));
        Seed = ReadInt("Seed", _sources.Seed);
        VillageProgressBuilt = ReadInt("VillageProgressBuilt", _sources.VillageProgressBuilt);
        SnapshotId = ReadText("SnapshotId", _sources.SnapshotId);
        _nextSnapshot = ReadText("NextSnapshotId", _sources.SnapshotId);
        ProgressionType = ReadText("ProgressionType", () => AnalyticsText(_sources.ProgressionType()));
        DlbActivatedText = ReadText("DlbActivated", () => Value(balance, "dlb_activated"));
        DlbType = ReadText("DlbType", () => Value(balance, "dlb_type"));
        DlbIndexText = ReadText("DlbIndex", () => Value(balance, "dlb_index"));
        DlbApsThText = ReadText("DlbApsTh", () => Value(balance, "dlb_aps_th"));
        DlbFactorMultiplierText = ReadText("DlbFactorMultiplier", () => Value(balance, "factor_size"));
        DlbApsSegment = ReadText("DlbApsSegment", () => Value(balance, "dlb_aps_se"));
    }

    /// <summary>
    /// Each name must equal the one Load reads; a fact added here and not there is saved but never
    /// restored.
    /// </summary>
    private (string, int)[] Ints() =>
        [("LevelIndex", LevelIndex), ("Episode", Episode), ("AttemptNum", AttemptNum), ("GiftedLives", GiftedLives), ("EgtLevelIndex", EgtLevelIndex), ("Seed", Seed)];

    private (string, string?)[] Texts() =>
        [("SnapshotId", SnapshotId), ("ProgressionType", ProgressionType), ("DlbActivated", DlbActivatedText), ("DlbType", DlbType), ("DlbIndex", DlbIndexText),
            ("DlbApsTh", DlbApsThText), ("DlbFactorMultiplier", DlbFactorMultiplierText), ("DlbApsSegment", DlbApsSegment)];

    private int LiveLevelIndex() => _sources.ProgressionType() != Core.Kinds.ProgressionType.Normal
        ? NotNormalProgression
        : _sources.LevelIndexOf(Core.Kinds.ProgressionType.Normal);

    /// <summary>
    /// Episodes count from 1 while level indexes divide from 0: index 24 gives 24 / 25 + 1 = 1, and
    /// index 25 gives 2.
    /// </summary>
    private int LiveEpisode() => _sources.ProgressionType() != Core.Kinds.ProgressionType.Normal
        ? NotNormalProgression
        : (_sources.LevelIndexOf(Core.Kinds.ProgressionType.Normal) / LevelsPerEpisode) + 1;

    /// <summary>
    /// The key's presence decides, not its value: a saved 0 is kept, and the live source is not
    /// called.
    /// </summary>
    private int ReadInt(string name, Func<int> live) => _preferences.HasKey(KeyPrefix + name) ? _preferences.GetInt(KeyPrefix + name, 0) : Safely(live);

    private string? ReadText(string name, Func<string?> live) => _preferences.HasKey(KeyPrefix + name) ? _preferences.GetString(KeyPrefix + name, string.Empty) : Safely(live);

    /// <summary>
    /// Turns these three failures into 0 for a number and null for a text or map, so the
    /// constructor still completes; other exceptions pass through.
    /// </summary>
    private static T? Safely<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is InvalidOperationException or NullReferenceException or KeyNotFoundException)
        {
            return default;
        }
    }

    private static string? Value(IReadOnlyDictionary<string, string> values, string key) => values.TryGetValue(key, out string? value) ? value : null;

    /// <summary>
    /// Every kind but the tournament becomes "general", so "general" beside a level index of -100
    /// means a progression that is neither normal nor the tournament.
    /// </summary>
    private static string AnalyticsText(ProgressionType type) => type == Core.Kinds.ProgressionType.EndGameTournament ? "end_game" : "general";
}
