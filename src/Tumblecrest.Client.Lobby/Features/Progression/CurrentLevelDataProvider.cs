/*
 * Mirrors the current level's state into key-value preferences, which are its only store: every
 * property reads and writes there, with no copy in a field. The index and the seed arrive through
 * events subscribed in the constructor, while the snapshot and level ids are pushed in by a call
 * to UpdateLevelData when a level is loaded. Dispose ends the event updates but leaves the stored
 * values in place.
 */
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// The current level's index, the seed of its next attempt and its file's ids, kept in the preferences so that a
/// restart comes back to them. The seed follows the seed events, after the seeds manager has drawn the new one.
/// </summary>
public sealed class CurrentLevelDataProvider : IDisposable
{
    /// <summary>
    /// These keys name values that outlive a run; renaming one makes the value stored under the old
    /// name read as its default.
    /// </summary>
    public const string LevelIndexKey = "current_level_index";
    public const string SeedKey = "current_level_seed";
    public const string SnapshotIdKey = "current_level_snapshotId";
    public const string LevelIdKey = "current_level_id";

    private readonly IKeyValueStorage _preferences;
    private readonly ISeedsManager _seeds;
    private readonly ISeedsProvider _seedsProvider;
    private readonly ILevelDataManager _levelDataManager;

    public CurrentLevelDataProvider(IKeyValueStorage preferences, ISeedsManager seeds, ISeedsProvider seedsProvider, ILevelDataManager levelDataManager)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _seeds = seeds ?? throw new ArgumentNullException(nameof(seeds));
        _seedsProvider = seedsProvider ?? throw new ArgumentNullException(nameof(seedsProvider));
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        // Subscribing copies nothing: until the first event, the index and seed read whatever an
        // earlier run stored, or 0.
        _seedsProvider.SeedsResetEvent += UpdateSeeds;
        _seedsProvider.NeedToMoveToNextSeedEvent += UpdateSeeds;
        _levelDataManager.CurrentLevelIndexChanged += UpdateLevelIndex;
    }

    public int LevelIndex
    {
        get => _preferences.GetInt(LevelIndexKey, 0);
        // Here and in the other setters the write passes save: false, so this class never asks for
        // a save itself.
        set => _preferences.SetValue(LevelIndexKey, value, save: false);
    }

    public int Seed
    {
        get => _preferences.GetInt(SeedKey, 0);
        set => _preferences.SetValue(SeedKey, value, save: false);
    }

    public string SnapshotId
    {
        get => _preferences.GetString(SnapshotIdKey, string.Empty);
        set => _preferences.SetValue(SnapshotIdKey, value, save: false);
    }

    public string LevelId
    {
        get => _preferences.GetString(LevelIdKey, string.Empty);
        set => _preferences.SetValue(LevelIdKey, value, save: false);
    }

    /// <summary>
    /// Changes the two ids only; the index and seed keep following their events.
    /// </summary>
    public void UpdateLevelData(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        // A missing id is stored as empty text, so the previous level's id does not linger beside
        // the new level.
        SnapshotId = levelData.SnapshotId ?? string.Empty;
        LevelId = levelData.LevelId ?? string.Empty;
    }

    public void Dispose()
    {
        // The services' events hold a reference to this object, so without this it would stay
        // reachable and keep writing preferences.
        _seedsProvider.SeedsResetEvent -= UpdateSeeds;
        _seedsProvider.NeedToMoveToNextSeedEvent -= UpdateSeeds;
        _levelDataManager.CurrentLevelIndexChanged -= UpdateLevelIndex;
    }

    /// <summary>
    /// Reads the manager instead of taking a value from the event, so the manager's own handler has
    /// to run first, or the old seed is stored.
    /// </summary>
    private void UpdateSeeds() => Seed = _seeds.GetCurrentSeed();

    private void UpdateLevelIndex() => LevelIndex = _levelDataManager.CurrentLevelIndex;
}
