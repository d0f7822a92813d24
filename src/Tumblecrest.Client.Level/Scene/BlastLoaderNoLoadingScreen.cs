using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// The lobby's loader. The level scene is loaded once at start-up and stays loaded, so entering and leaving a level
/// only swaps which scenes' root objects are visible.
/// </summary>
public sealed class BlastLoaderNoLoadingScreen : IBlastLoader, IBlastIntroAnimController
{
    public const string BLAST_SCENE_NAME = "Blast";
    public const string LOGIN_LOADING_SCENE_NAME = "Loading_01";
    public const string TUTORIAL_SCENE_NAME = "Tutorial";
    public const string GAME_SCENE_NAME = "Game_01";
    public const string HUD_SCENE_NAME = "HUD";
    public const string HUD_BETS_SCENE_NAME = "Hud_Bets";

    private static readonly string[] _keptWhileLevelRuns = [LOGIN_LOADING_SCENE_NAME, TUTORIAL_SCENE_NAME, BLAST_SCENE_NAME];

    private static readonly string[] _keptWhileLobbyRuns =
        [LOGIN_LOADING_SCENE_NAME, TUTORIAL_SCENE_NAME, GAME_SCENE_NAME, HUD_SCENE_NAME, HUD_BETS_SCENE_NAME];

    private readonly ILevelDataManager _levelDataManager;
    private readonly IRootObjectsDisabler _rootObjectsDisabler;
    private readonly IAudioManager _audioManager;
    private readonly BlastLoaderSignals _signals;
    private readonly IBlastAdditionalLoading? _additionalLoading;
    private readonly IBlastLoadedEvents _loadedEvents;
    private readonly FrameWaits _waits;
    private bool _isLoaded;

    public BlastLoaderNoLoadingScreen(
        ILevelDataManager levelDataManager,
        IRootObjectsDisabler rootObjectsDisabler,
        IAudioManager audioManager,
        BlastLoaderSignals signals,
        IBlastAdditionalLoading? additionalLoading,
        IBlastLoadedEvents loadedEvents,
        IRestartDispatcher restartDispatcher,
        FrameWaits waits)
    {
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        _rootObjectsDisabler = rootObjectsDisabler ?? throw new ArgumentNullException(nameof(rootObjectsDisabler));
        _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        _additionalLoading = additionalLoading;
        _loadedEvents = loadedEvents ?? throw new ArgumentNullException(nameof(loadedEvents));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        ArgumentNullException.ThrowIfNull(restartDispatcher);
        restartDispatcher.RestartEvent += OnRestart;
    }

    public event Action? BlastSceneLoaded;

    public event Action? BlastSceneUnloaded;

    public event Action? OnBeforeResourceUnload;

    public event Action? BlastUnloadingCompleted;

    public event Action? OnBeforeBlastSceneUnload;

    public event Action<bool>? BlastSceneReadyToPlayIntroAnimation;

    public List<string> WaitSources { get; } = [];

    List<string>? IBlastLoader.WaitSources => WaitSources;

    public bool AttemptStartRequestFinished { get; private set; }

    public bool IsLoadingInProgress { get; private set; }

    public bool IsNeedToPlayIntroAnimation { get; private set; }

    public bool IsBlastLoaded => _isLoaded && _waits.Runtime.Scenes.IsLoaded(BLAST_SCENE_NAME);

    /// <summary>The loading type is not used: the level scene is always there already.</summary>
    public async Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait)
    {
        ArgumentNullException.ThrowIfNull(attemptWait);
        _signals.LoadScreenSceneLoaded.Dispatch();
        _ = BlastLoaderSteps.WatchAttemptRequest(attemptWait, finished => AttemptStartRequestFinished = finished);
        _audioManager.Stop(SFXKind.Music_MainMusic, 0.5f);
        _signals.StartLoading.Dispatch();
        IsLoadingInProgress = true;
        IsNeedToPlayIntroAnimation = true;
        try
        {
            _rootObjectsDisabler.EnableDisabledObjectsInAllScenes();
            _rootObjectsDisabler.DisableAllObjectsInAllScenesExcept(_keptWhileLevelRuns);
            await _waits.Until(() => WaitSources.Count == 0);
            OnBeforeResourceUnload?.Invoke();
            _signals.SetBackgroundInLobby.Dispatch(true);
            _isLoaded = true;
            _signals.SetBackgroundInLobby.Dispatch(false);
            if (_additionalLoading is not null)
            {
                await _additionalLoading.RunAdditionalLoading();
            }

            BlastSceneLoaded?.Invoke();
            _signals.Loaded.Dispatch();
            IsNeedToPlayIntroAnimation = false;
            BlastSceneReadyToPlayIntroAnimation?.Invoke(false);
            _loadedEvents.FireOnBlastLoaded();
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastLoader] loading the level failed: " + exception, ReportLogTag.Global);
            throw;
        }
        finally
        {
            // A failed step must not leave the flag set: every later load and unload would be skipped for good.
            IsLoadingInProgress = false;
        }
    }

    public Task UnloadBlast() => UnloadBlast(collectInFrameOfItsOwn: true);

    /// <summary>
    /// Takes the level down. The ended level's garbage is collected in the frame after the one that hid the level
    /// (<paramref name="collectInFrameOfItsOwn"/>), so that no frame carries both the collection's pause and the
    /// switch's own work; a caller that brings the next level up in the very next frame collects in the unload's frame.
    /// </summary>
    public async Task UnloadBlast(bool collectInFrameOfItsOwn)
    {
        IsLoadingInProgress = true;
        try
        {
            await _waits.LastFrameDuration();
            _signals.UnloadStart.Dispatch();
            _rootObjectsDisabler.EnableDisabledObjectsInAllScenes();
            OnBeforeBlastSceneUnload?.Invoke();
            _rootObjectsDisabler.DisableAllObjectsInAllScenesExcept(_keptWhileLobbyRuns);
            _isLoaded = false;
            OnBeforeResourceUnload?.Invoke();

            // The asset store frees an asset with its last reference, so what remains to drop is the garbage.
            await _levelDataManager.WaitForRequestsCompleted();
            if (collectInFrameOfItsOwn)
            {
                await _waits.NextFrame();
            }

            BlastLoaderSteps.CollectLevelGarbage();
            BlastSceneUnloaded?.Invoke();
            _signals.Unloaded.Dispatch();
            _ = BlastLoaderSteps.PlayMainMusic(_audioManager, _waits);
            IsLoadingInProgress = false;
            IsNeedToPlayIntroAnimation = false;
            BlastUnloadingCompleted?.Invoke();
            _loadedEvents.FireOnBlastUnloaded();
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastLoader] leaving the level failed: " + exception, ReportLogTag.Global);
            throw;
        }
        finally
        {
            IsLoadingInProgress = false;
        }
    }

    private void OnRestart()
    {
        BlastSceneUnloaded = null;
        OnBeforeBlastSceneUnload = null;
    }
}
