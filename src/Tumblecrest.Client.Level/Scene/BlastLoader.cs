/*
 * Swaps the level scene in and out with additive scene loads, filling in the steps that
 * BlastLoaderBase calls. The base's LoadBlast runs BringLevelUp; its Unload runs TakeLevelDown,
 * raises the unloaded event and signal, then runs AfterLevelDown. The loading scene is opened in
 * TakeLevelDown and closed only in AfterLevelDown, so it spans those notifications.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// The loader that loads the level scene for each level behind a loading scene, and unloads it on the way out.
/// Its waits are real time divided by the time scale, so a faster game shortens its fades.
/// </summary>
public sealed class BlastLoader : BlastLoaderBase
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

    public BlastLoader(
        ILevelDataManager levelDataManager,
        IRootObjectsDisabler rootObjectsDisabler,
        IAudioManager audioManager,
        BlastLoaderSignals signals,
        FrameWaits waits)
        : base(levelDataManager, rootObjectsDisabler, audioManager, signals, waits)
    {
    }

    public override bool IsBlastLoaded => Scenes.GetLoadedScene(BLAST_SCENE_NAME) is { IsLoaded: true };

    private SceneLoader Scenes => Waits.Runtime.Scenes;

    protected override async Task BringLevelUp(BlastLoadingType loadingType)
    {
        // A load of another type skips the loading scene and both of its fade waits, but raises
        // the same events and signals in the same order.
        bool withScreen = loadingType == BlastLoadingType.Regular;
        if (withScreen)
        {
            await Waits.Operation(Scenes.LoadAsync(BLAST_LOADING_SCENE_NAME, LoadSceneMode.Additive));
            await Waits.ScaledSeconds(FADE_TIME);
        }

        Signals.LoadScreenSceneLoaded.Dispatch();
        RootObjectsDisabler.DisableAllObjectsInAllScenesExcept(_keptWhileLoading);
        // The load stays here until the names added to WaitSources have been removed again; an
        // empty list lets it go on.
        await Waits.Until(() => WaitSources.Count == 0);
        RaiseBeforeResourceUnload();
        await Waits.Operation(Scenes.LoadAsync(BLAST_SCENE_NAME, LoadSceneMode.Additive));
        await Waits.ScaledSeconds(BLAST_BEFORE_FADE_OUT_INIT_DELAY);
        RaiseBlastSceneLoaded();
        Signals.Loaded.Dispatch();
        // The intro's cue comes a tenth into the fade: 0.3 * 0.1 = 0.03 s here, and the other 0.27
        // s pass below before the loading scene goes, both at time scale 1.
        await Waits.ScaledSeconds(FADE_TIME * PLAY_INTRO_ON_FADE_COEF);
        RaiseReadyToPlayIntroAnimation(false);
        if (withScreen)
        {
            await Waits.ScaledSeconds(FADE_TIME * (1f - PLAY_INTRO_ON_FADE_COEF));
            await Waits.Operation(Scenes.UnloadAsync(BLAST_LOADING_SCENE_NAME));
        }
    }

    /// <summary>The loading scene covers the whole way out, so the garbage is collected as soon as the level is gone.</summary>
    protected override async Task TakeLevelDown(bool collectInFrameOfItsOwn)
    {
        await Waits.Operation(Scenes.LoadAsync(BLAST_LOADING_SCENE_NAME, LoadSceneMode.Additive));
        await Waits.ScaledSeconds(FADE_TIME);
        // Undoes the hiding done by BringLevelUp while the loading scene is already up, before the
        // listeners of the coming unload run.
        RootObjectsDisabler.EnableDisabledObjectsInAllScenes();
        RaiseBeforeBlastSceneUnload();
        await Waits.Operation(Scenes.UnloadAsync(BLAST_SCENE_NAME));
        RaiseBeforeResourceUnload();
        await LevelDataManager.WaitForRequestsCompleted();
        // Comes after the scene is gone and the requests are done; collectInFrameOfItsOwn changes
        // nothing in this loader.
        BlastLoaderSteps.CollectLevelGarbage();
    }

    protected override async Task AfterLevelDown()
    {
        await Waits.ScaledSeconds(FADE_TIME);
        await Waits.Operation(Scenes.UnloadAsync(BLAST_LOADING_SCENE_NAME));
    }
}
