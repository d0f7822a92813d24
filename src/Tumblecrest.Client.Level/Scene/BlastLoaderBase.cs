using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// What both loaders do around their own steps: the events and flags callers watch, the attempt request's watch, the
/// lobby music's stop and return, the loading and unloading signals and the log line of a failed step. A failed step
/// never leaves the loading flag set, or every later load and unload would be skipped for good.
/// </summary>
public abstract class BlastLoaderBase : IBlastLoader, IBlastIntroAnimController
{
    protected BlastLoaderBase(
        ILevelDataManager levelDataManager,
        IRootObjectsDisabler rootObjectsDisabler,
        IAudioManager audioManager,
        BlastLoaderSignals signals,
        FrameWaits waits)
    {
        LevelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        RootObjectsDisabler = rootObjectsDisabler ?? throw new ArgumentNullException(nameof(rootObjectsDisabler));
        AudioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
        Signals = signals ?? throw new ArgumentNullException(nameof(signals));
        Waits = waits ?? throw new ArgumentNullException(nameof(waits));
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

    /// <summary>Set from the start of a load until the loader says the intro has had its cue, or the next unload.</summary>
    public bool IsNeedToPlayIntroAnimation { get; protected set; }

    public abstract bool IsBlastLoaded { get; }

    protected ILevelDataManager LevelDataManager { get; }

    protected IRootObjectsDisabler RootObjectsDisabler { get; }

    protected IAudioManager AudioManager { get; }

    protected BlastLoaderSignals Signals { get; }

    protected FrameWaits Waits { get; }

    public async Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait)
    {
        ArgumentNullException.ThrowIfNull(attemptWait);
        OnLoadAsked();
        _ = BlastLoaderSteps.WatchAttemptRequest(attemptWait, finished => AttemptStartRequestFinished = finished);
        AudioManager.Stop(SFXKind.Music_MainMusic, 0.5f);
        Signals.StartLoading.Dispatch();
        IsLoadingInProgress = true;
        IsNeedToPlayIntroAnimation = true;
        try
        {
            await BringLevelUp(loadingType);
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

    public Task UnloadBlast() => Unload(collectInFrameOfItsOwn: true);

    /// <summary>Before anything else of a load: the loader's first word to the listeners.</summary>
    protected virtual void OnLoadAsked()
    {
    }

    /// <summary>The load's own steps, from the signal that loading started until the level is up.</summary>
    protected abstract Task BringLevelUp(BlastLoadingType loadingType);

    /// <summary>
    /// The unload's own steps, from the unload's start signal until the ended level's garbage is collected
    /// (<paramref name="collectInFrameOfItsOwn"/>: in the frame after the one that hid the level, where the loader can).
    /// </summary>
    protected abstract Task TakeLevelDown(bool collectInFrameOfItsOwn);

    /// <summary>Between the unloaded signal and the lobby music's return.</summary>
    protected virtual Task AfterLevelDown() => Task.CompletedTask;

    /// <summary>The unload's last step, after its completion event.</summary>
    protected virtual void OnUnloadCompleted()
    {
    }

    protected async Task Unload(bool collectInFrameOfItsOwn)
    {
        IsLoadingInProgress = true;
        try
        {
            await Waits.LastFrameDuration();
            Signals.UnloadStart.Dispatch();
            await TakeLevelDown(collectInFrameOfItsOwn);
            BlastSceneUnloaded?.Invoke();
            Signals.Unloaded.Dispatch();
            await AfterLevelDown();
            _ = BlastLoaderSteps.PlayMainMusic(AudioManager, Waits);
            IsLoadingInProgress = false;
            IsNeedToPlayIntroAnimation = false;
            BlastUnloadingCompleted?.Invoke();
            OnUnloadCompleted();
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

    protected void RaiseBlastSceneLoaded() => BlastSceneLoaded?.Invoke();

    protected void RaiseBeforeResourceUnload() => OnBeforeResourceUnload?.Invoke();

    protected void RaiseBeforeBlastSceneUnload() => OnBeforeBlastSceneUnload?.Invoke();

    protected void RaiseReadyToPlayIntroAnimation(bool value) => BlastSceneReadyToPlayIntroAnimation?.Invoke(value);

    /// <summary>Drops the listeners of the level scene's way out, whose owners a restart makes anew.</summary>
    protected void ForgetUnloadListeners()
    {
        BlastSceneUnloaded = null;
        OnBeforeBlastSceneUnload = null;
    }
}
