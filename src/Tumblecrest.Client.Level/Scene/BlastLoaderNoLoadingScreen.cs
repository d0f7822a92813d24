using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// The lobby's loader. The level scene is loaded once at start-up and stays loaded, so entering and leaving a level
/// only swaps which scenes' root objects are visible.
/// </summary>
public sealed class BlastLoaderNoLoadingScreen : BlastLoaderBase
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

    private readonly IBlastAdditionalLoading? _additionalLoading;
    private readonly IBlastLoadedEvents _loadedEvents;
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
        : base(levelDataManager, rootObjectsDisabler, audioManager, signals, waits)
    {
        _additionalLoading = additionalLoading;
        _loadedEvents = loadedEvents ?? throw new ArgumentNullException(nameof(loadedEvents));
        ArgumentNullException.ThrowIfNull(restartDispatcher);
        restartDispatcher.RestartEvent += ForgetUnloadListeners;
    }

    public override bool IsBlastLoaded => _isLoaded && Waits.Runtime.Scenes.IsLoaded(BLAST_SCENE_NAME);

    /// <summary>
    /// Takes the level down. The ended level's garbage is collected in the frame after the one that hid the level
    /// (<paramref name="collectInFrameOfItsOwn"/>), so that no frame carries both the collection's pause and the
    /// switch's own work; a caller that brings the next level up in the very next frame collects in the unload's frame.
    /// </summary>
    public Task UnloadBlast(bool collectInFrameOfItsOwn) => Unload(collectInFrameOfItsOwn);

    protected override void OnLoadAsked() => Signals.LoadScreenSceneLoaded.Dispatch();

    /// <summary>The loading type is not used: the level scene is always there already.</summary>
    protected override async Task BringLevelUp(BlastLoadingType loadingType)
    {
        Sync.SyncRequest.PrepareLevelEndBodies();
        RootObjectsDisabler.EnableDisabledObjectsInAllScenes();
        RootObjectsDisabler.DisableAllObjectsInAllScenesExcept(_keptWhileLevelRuns);
        await Waits.Until(() => WaitSources.Count == 0);
        RaiseBeforeResourceUnload();
        Signals.SetBackgroundInLobby.Dispatch(true);
        _isLoaded = true;
        Signals.SetBackgroundInLobby.Dispatch(false);
        if (_additionalLoading is not null)
        {
            await _additionalLoading.RunAdditionalLoading();
        }

        RaiseBlastSceneLoaded();
        Signals.Loaded.Dispatch();
        IsNeedToPlayIntroAnimation = false;
        RaiseReadyToPlayIntroAnimation(false);
        _loadedEvents.FireOnBlastLoaded();
    }

    protected override async Task TakeLevelDown(bool collectInFrameOfItsOwn)
    {
        RootObjectsDisabler.EnableDisabledObjectsInAllScenes();
        RaiseBeforeBlastSceneUnload();
        RootObjectsDisabler.DisableAllObjectsInAllScenesExcept(_keptWhileLobbyRuns);
        _isLoaded = false;
        RaiseBeforeResourceUnload();

        // The asset store frees an asset with its last reference, so what remains to drop is the garbage.
        await LevelDataManager.WaitForRequestsCompleted();
        if (collectInFrameOfItsOwn)
        {
            await Waits.NextFrame();
        }

        BlastLoaderSteps.CollectLevelGarbage();
    }

    protected override void OnUnloadCompleted() => _loadedEvents.FireOnBlastUnloaded();
}
