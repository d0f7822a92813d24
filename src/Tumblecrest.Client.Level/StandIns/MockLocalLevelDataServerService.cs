/*
 * Serves levels by index from the authored list, converting the JSON document to level data on
 * each request. The only progress it knows is one integer in the preferences: the generate and
 * refresh calls just read it, and Sync is the one method that writes it. A caller therefore syncs
 * a finished level first and then passes the returned index to GetLevelData. Metadata, tutorial
 * name, default level and raw JSON are answered with null.
 */
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// A level service for developer set-ups without a server: it plays through an authored list of level documents
/// and keeps the player's place in it in the preferences, moving on only when a level is completed.
/// </summary>
public sealed class MockLocalLevelDataServerService : ILevelDataServerService
{
    public const string INJECTION_NAME = "LevelsStorage";
    public const string IndexPath = "LocalLevelDataCache_index";
    /// <summary>
    /// With zero, Task.Delay returns a completed task and the awaiting methods run through
    /// synchronously; a positive value makes them truly asynchronous.
    /// </summary>
    public const int ARTIFICIAL_DELAY = 0;

    private readonly TextAssetStorage _levelsStorage;
    private readonly IKeyValueStorage _preferences;
    private readonly LevelConverter _converter;

    public MockLocalLevelDataServerService(TextAssetStorage levelsStorage, IKeyValueStorage preferences, EngineLogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(levelsStorage);
        ArgumentNullException.ThrowIfNull(preferences);
        _levelsStorage = levelsStorage;
        _preferences = preferences;
        _converter = new LevelConverter(logger ?? new EngineLogger());
    }

    public LevelMetaData? CurrentLevelMetaData => null;

    public string? CurrentLevelTutorialName => null;

    public int CurrentMainProgressionLevelIndex => 0;

    /// <summary>
    /// Read from the preferences each time instead of being cached, so a change made elsewhere
    /// under the same key is picked up. A missing entry counts as 0, the first level.
    /// </summary>
    private int StoredIndex => _preferences.GetInt(IndexPath, 0);

    public Task<int> GenerateLevels() => StoredIndexAfterDelay();

    public Task<int> GenerateLevelsSilent() => StoredIndexAfterDelay();

    public Task<int> RefreshLevels() => StoredIndexAfterDelay();

    public Task<int> RefreshLevelsNoLoadingScreen() => StoredIndexAfterDelay();

    public async Task<int> Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        // With 4 stored, a completed level gives 5, while any other sync reason writes 4 back. The
        // index is not capped at the list's length here; GetLevelData handles that.
        int index = StoredIndex + (syncItem.Type == SyncReason.LEVEL_COMPLETED ? 1 : 0);
        _preferences.SetValue(IndexPath, index, save: false);
        // The value was set with save: false, so this call does the saving. Both come before the
        // delay, so the new index is already stored when the caller resumes.
        _preferences.Save();
        await Task.Delay(ARTIFICIAL_DELAY).ConfigureAwait(true);
        return index;
    }

    /// <exception cref="InvalidOperationException">The level list is empty.</exception>
    public async Task<LevelData?> GetLevelData(int index)
    {
        var levels = _levelsStorage.Data;
        if (levels.Count == 0)
        {
            throw new InvalidOperationException("[MockLocalLevelDataServerService] the level list is empty");
        }

        // Past the end the last level repeats: with five documents, index 7 becomes 4. A negative
        // index gives the first. The empty check above has to come first, since Clamp throws when
        // the maximum is -1.
        string document = levels[Math.Clamp(index, 0, levels.Count - 1)];
        await Task.Delay(ARTIFICIAL_DELAY).ConfigureAwait(true);
        return _converter.JsonToLevelData(document);
    }

    public LevelData? GetDefaultLevelData() => null;

    public LevelData? GetLevelDataFromResources(string levelName) => null;

    public void Restart()
    {
    }

    public double GetCoinPayoutMultiplier(int index) => 1;

    public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);

    private async Task<int> StoredIndexAfterDelay()
    {
        await Task.Delay(ARTIFICIAL_DELAY).ConfigureAwait(true);
        return StoredIndex;
    }
}
