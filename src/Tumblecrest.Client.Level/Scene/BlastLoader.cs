using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// The loader that loads the level scene for each level behind a loading scene, and unloads it on the way out.
/// Its waits are real time divided by the time scale, so a faster game shortens its fades.
/// </summary>
public sealed class BlastLoader : IBlastLoader, IBlastIntroAnimController
{
    public const string BLAST_SCENE_NAME = "Blast";
    public const string BLAST_LOADING_SCENE_NAME = "LoadingScene";
    public const string LOGIN_LOADING_SCENE_NAME = "Loading_01";
    public const string GENERIC_POPUP_SCENE_NAME = "GenericPopup";
    public const string TUTORIAL_SCENE_NAME = "Tutorial";
    public const float FADE_TIME = 0.3f;
    public const float BLAST_BEFORE_FADE_OUT_INIT_DELAY = 0.1f;
    public const float PLAY_INTRO_ON_FADE_COEF = 0.1f;

    private static readonly string[] _keptWhileLoading =
        [BLAST_LOADING_SCENE_NAME, LOGIN_LOADING_SCENE_NAME, GENERIC_POPUP_SCENE_NAME, TUTORIAL_SCENE_NAME];

    private readonly ILevelDataManager _levelDataManager;
    private readonly IRootObjectsDisabler _rootObjectsDisabler;
    private readonly IAudioManager _audioManager;
    private readonly BlastLoaderSignals _signals;
    private readonly FrameWaits _waits;

    public BlastLoader(
        ILevelDataManager levelDataManager,
        IRootObjectsDisabler rootObjectsDisabler,
        IAudioManager audioManager,
        BlastLoaderSignals signals,
        FrameWaits waits)
    {
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        _rootObjectsDisabler = rootObjectsDisabler ?? throw new ArgumentNullException(nameof(rootObjectsDisabler));
        _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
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

    /// <summary>Stays true from a load until the next unload.</summary>
    public bool IsNeedToPlayIntroAnimation { get; private set; }

    public bool IsBlastLoaded => _waits.Runtime.Scenes.GetLoadedScene(BLAST_SCENE_NAME) is { IsLoaded: true };

    private SceneLoader Scenes => _waits.Runtime.Scenes;

    public async Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait)
    {
        ArgumentNullException.ThrowIfNull(attemptWait);
        _ = BlastLoaderSteps.WatchAttemptRequest(attemptWait, finished => AttemptStartRequestFinished = finished);
        _audioManager.Stop(SFXKind.Music_MainMusic, 0.5f);
        _signals.StartLoading.Dispatch();
        IsLoadingInProgress = true;
        IsNeedToPlayIntroAnimation = true;
        bool withScreen = loadingType == BlastLoadingType.Regular;
        try
        {
            if (withScreen)
            {
                await _waits.Operation(Scenes.LoadAsync(BLAST_LOADING_SCENE_NAME, LoadSceneMode.Additive));
                await _waits.ScaledSeconds(FADE_TIME);
            }

            _signals.LoadScreenSceneLoaded.Dispatch();
            _rootObjectsDisabler.DisableAllObjectsInAllScenesExcept(_keptWhileLoading);
            await _waits.Until(() => WaitSources.Count == 0);
            OnBeforeResourceUnload?.Invoke();
            await _waits.Operation(Scenes.LoadAsync(BLAST_SCENE_NAME, LoadSceneMode.Additive));
            await _waits.ScaledSeconds(BLAST_BEFORE_FADE_OUT_INIT_DELAY);
            BlastSceneLoaded?.Invoke();
            _signals.Loaded.Dispatch();
            await _waits.ScaledSeconds(FADE_TIME * PLAY_INTRO_ON_FADE_COEF);
            BlastSceneReadyToPlayIntroAnimation?.Invoke(false);
            if (withScreen)
            {
                await _waits.ScaledSeconds(FADE_TIME * (1f - PLAY_INTRO_ON_FADE_COEF));
                await _waits.Operation(Scenes.UnloadAsync(BLAST_LOADING_SCENE_NAME));
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastLoader] loading the level failed: " + exception, ReportLogTag.Global);
            throw;
        }
        finally
        {
            IsLoadingInProgress = false;
        }
    }

    public async Task UnloadBlast()
    {
        IsLoadingInProgress = true;
        try
        {
            await _waits.LastFrameDuration();
            _signals.UnloadStart.Dispatch();
            await _waits.Operation(Scenes.LoadAsync(BLAST_LOADING_SCENE_NAME, LoadSceneMode.Additive));
            await _waits.ScaledSeconds(FADE_TIME);
            _rootObjectsDisabler.EnableDisabledObjectsInAllScenes();
            OnBeforeBlastSceneUnload?.Invoke();
            await _waits.Operation(Scenes.UnloadAsync(BLAST_SCENE_NAME));
            OnBeforeResourceUnload?.Invoke();
            await _levelDataManager.WaitForRequestsCompleted();
            BlastLoaderSteps.CollectLevelGarbage();
            BlastSceneUnloaded?.Invoke();
            _signals.Unloaded.Dispatch();
            await _waits.ScaledSeconds(FADE_TIME);
            await _waits.Operation(Scenes.UnloadAsync(BLAST_LOADING_SCENE_NAME));
            _ = BlastLoaderSteps.PlayMainMusic(_audioManager, _waits);
            IsNeedToPlayIntroAnimation = false;
            IsLoadingInProgress = false;
            BlastUnloadingCompleted?.Invoke();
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
}
