using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>
/// The tutorial that comes with the current level: the level list names its file on the static content server, the
/// file is cached as soon as the list arrives and added to the engine each time the level scene loads.
/// </summary>
public sealed class TutorialBlastLevelsManager : ILevelDataListener, IBlastAdditionalLoading
{
    public const string CacheFolderName = "tutorialsCache";

    private readonly Func<TextFileDownloader> _createDownloader;
    private TextFileDownloader? _downloader;
    private TutorialManager? _tutorialManager;
    private string _lastTutorialRef = string.Empty;
    private string _lastTutorialFileName = string.Empty;
    private TutorialTrigger? _lastTrigger;

    /// <param name="createDownloader">Makes the downloader over the cache folder "tutorialsCache" when the manager starts.</param>
    public TutorialBlastLevelsManager(Func<TextFileDownloader> createDownloader) =>
        _createDownloader = createDownloader ?? throw new ArgumentNullException(nameof(createDownloader));

    /// <summary>The file name of the level tutorial added last (the analytics' "tutorial_asset_ref").</summary>
    public string TutorialName { get; set; } = string.Empty;

    public bool HasTutorialForLevel => _lastTutorialRef.Length > 0;

    /// <summary>The current level's tutorial path on the content server; empty when the level has none.</summary>
    public string LastTutorialRef => _lastTutorialRef;

    public TutorialTrigger? LastTrigger => _lastTrigger;

    /// <summary>
    /// The clearing of the cache and the caching of its file started for the last new reference (only the clearing
    /// when the level has no tutorial), for whoever must wait for them.
    /// </summary>
    public Task Caching { get; private set; } = Task.CompletedTask;

    public void Init(TutorialManager tutorialManager)
    {
        _tutorialManager = tutorialManager ?? throw new ArgumentNullException(nameof(tutorialManager));
        _downloader = _createDownloader();
    }

    public void OnLevelDataUpdated(GeneratedLevelsModel data)
    {
        if (data?.Levels is not { Count: > 0 } levels || _downloader is null)
        {
            return;
        }

        var assets = levels[0]?.Asset;
        string reference = SafeReference(assets?.TutorialFullPath);
        if (string.Equals(reference, _lastTutorialRef, StringComparison.Ordinal))
        {
            return;
        }

        _lastTutorialRef = reference;
        _lastTutorialFileName = assets?.Tutorial ?? string.Empty;
        ClearLastTrigger();
        // The caching waits for the clearing before it, so it ends last when there is a file to cache.
        var clearing = _downloader.LeaveInCachedDirectoryOnlyOne(reference);
        Caching = reference.Length > 0 ? _downloader.CacheFile(reference) : clearing;
    }

    public async Task RunAdditionalLoading()
    {
        if (_lastTutorialRef.Length == 0 || _downloader is null || _tutorialManager is null)
        {
            return;
        }

        Logger.Log("[TutorialManager] TryAddTutorialTrigger _lastTutorialRef:<color=green>" + _lastTutorialRef + "</color>", ReportLogTag.Global);
        try
        {
            string text = await _downloader.DownloadFile(_lastTutorialRef)
                ?? throw new IOException("[TutorialManager] the level tutorial could not be read: " + _lastTutorialRef);
            ClearLastTrigger();
            _lastTrigger = _tutorialManager.TryAddTutorialTrigger(text);
            TutorialName = _lastTutorialFileName;
        }
        catch (Exception exception)
        {
            // The level loads without its tutorial rather than not at all.
            Logger.LogException(exception, ReportLogTag.Tutorial);
        }
    }

    public void ClearLastTrigger()
    {
        if (_lastTrigger is not null)
        {
            _tutorialManager?.TryRemoveTutorialTrigger(_lastTrigger);
            _lastTrigger = null;
        }
    }

    /// <summary>The application starts over; the cached reference and its file survive.</summary>
    public void Restart()
    {
        ClearLastTrigger();
        _downloader?.Reset();
    }

    /// <summary>
    /// The server's path becomes part of a download address and of a cache key: each of its segments must be a safe
    /// cache name. The answer is the path rooted on the content server; a path that is not safe is logged and the level
    /// is treated as one without a tutorial.
    /// </summary>
    public static string SafeReference(string? tutorialFullPath)
    {
        if (string.IsNullOrEmpty(tutorialFullPath))
        {
            return string.Empty;
        }

        string rooted = tutorialFullPath.StartsWith('/') ? tutorialFullPath : "/" + tutorialFullPath;
        foreach (string segment in rooted[1..].Split('/'))
        {
            if (!CacheFileNames.IsValid(segment))
            {
                Logger.LogError("[TutorialManager] the level tutorial's path is not a safe content path; skipped: " + tutorialFullPath, ReportLogTag.Tutorial);
                return string.Empty;
            }
        }

        return rooted;
    }
}
