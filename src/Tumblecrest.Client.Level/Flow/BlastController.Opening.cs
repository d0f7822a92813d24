/*
 * Takes a level from its data to the moment the player can act, and handles restarts and leaving
 * the scene. InitGameEngine checks the data and either refuses entry or wires events and calls
 * StartNewLevel, which resets the attempt's state and creates the engine's controller. PlayLevel
 * then runs the opening, and only after the fly-in does it subscribe input and start the engine. A
 * restart repeats StartNewLevel at once, but its opening waits for OnCanPlayAfterRestart.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Flow;

// Preparing a level, playing its opening, restarts and the scene being left.
public sealed partial class BlastController
{
    public const float PlayStartExtraSeconds = 0.1f;
    public const double TransitionMusicDelaySeconds = 1.25;
    public const double LevelMusicDelaySeconds = 1.0;

    private static readonly AudioSettings _levelMusicSettings =
        new(loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false, volume: 1f, pitch: 1f,
            panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f, delay: 0f);

    /// <summary>Runs each time the scene's loop starts a level: the level scene stays loaded, so once per level.</summary>
    private void InitGameEngine()
    {
        _levelEntryRefused = false;
        // The check is repeated before the data is read, because this method runs again for later
        // levels in the same scene.
        Context.LevelDataProvider.CheckAgain();
        var levelData = Context.LevelDataProvider.LevelData;
        if (levelData is null)
        {
            RefuseLevelEntry();
            return;
        }

        // Removing before adding keeps a single subscription across levels; a second one would run
        // the level's completion twice for one win.
        _coreEvents.AllGoalsAchievedEvent -= ProcessLevelComplete;
        _coreEvents.AllGoalsAchievedEvent += ProcessLevelComplete;
        Context.CameraInitializer.InitialiseCamera(levelData.Width, levelData.Height);
        Context.LevelFlowHelper.OnInit(levelData);
        Context.PrespawnedBoostersController.Dispose();
        Context.PrespawnedBoostersController.Init();
        var streak = Context.LevelStreakView;
        streak.TileGrid = Context.TileGrid;
        streak.SetAudioManager(Context.AudioManager);
        streak.LevelControllerHolder = Holder;
        streak.Subscribe(Holder.CoreEvents, Context.ClientCoreEventsSource);
        StartNewLevel(true);
        // With an intro pending, the opening is not started from here; PlayLevel itself awaits the
        // intro whenever it runs.
        if (!Context.BlastIntroAnimController.IsNeedToPlayIntroAnimation)
        {
            Run(PlayLevel(false), "playing the level's opening");
        }

        _blastLoader.BlastSceneUnloaded -= OnBlastUnloaded;
        _blastLoader.BlastSceneUnloaded += OnBlastUnloaded;
        _blastLoader.OnBeforeBlastSceneUnload -= OnBeforeBlastUnloaded;
        _blastLoader.OnBeforeBlastSceneUnload += OnBeforeBlastUnloaded;
    }

    // A level without valid data must not be played in place of the one the player chose: nothing of it starts, the
    // player is told, and closing the message leaves the level scene.
    private void RefuseLevelEntry()
    {
        _levelEntryRefused = true;
        // The scene may still carry the previous level's subscriptions, so updates, input and
        // replay recording are detached before the refusal is shown.
        Context.LoopDispatcher.UpdateCalled -= OnUpdate;
        UnsubscribeInput();
        UnsubscribeReplayRecording();
        GameState = GameState.Preparing;
        LevelEntryCheck.LogRefusal(LevelEntryCheck.Refusal(Context.LevelDataProvider) ?? "the level is not valid");
        if (_viewManager is not null)
        {
            LevelEntryCheck.ShowRefusal(_viewManager, LeaveRefusedLevel);
        }
    }

    private void LeaveRefusedLevel()
    {
        // Closing the message does nothing when the scene is already gone or a load is running.
        if (_blastLoader.IsBlastLoaded && !_blastLoader.IsLoadingInProgress)
        {
            Run(_blastLoader.UnloadBlast(), "leaving a level that could not be entered");
        }
    }

    private void StartNewLevel(bool firstTime)
    {
        // These flags belong to one attempt. If _levelEndRequested or _completeProcessStarted
        // stayed true, OnLevelFailed would return at once and the new attempt could not be quit or
        // given up.
        _skipPressed = false;
        _completeProcessStarted = false;
        _levelFailedStarted = false;
        _levelEndRequested = false;
        _unconfirmedPurchases.Clear();
        GameState = GameState.Preparing;
        _cachedSkipLevelCompleteIndex = 0;
        _fieldAnalyticsRuntimeModel?.Reset();
        Context.TopPanelMascotController.OnStartNewLevel();
        // Must precede the board's initialisation, which reads Holder.Field and assumes it is not
        // null.
        Holder.CreateLevelController();
        // A restart skips this step and keeps the board set up when the level was first entered.
        if (firstTime)
        {
            Context.BoardInitializer.InitialiseBoard(Holder.Field!);
        }

        Context.ItemsAccumulationManager.Restart();
        Context.BlastControlEventsListener.ResetCounters();
        Context.LevelFlowHelper.OnStartNewLevel();
        Context.TopPanelController.OnLevelStart();
        Holder.InitializeGoalsAndMoves();
        Context.OutOfMovesController.OnStartLevel();
        Context.PowerupsController.UpdatePowerUpsButtons();
        Context.LoopDispatcher.UpdateCalled -= OnUpdate;
        Context.LoopDispatcher.UpdateCalled += OnUpdate;
        // A fresh guard forgets an exception from the previous attempt, which would otherwise cut
        // short the wait for the engine when this one is won.
        _freezeGuard = new FreezeGuard();
    }

    private async Task PlayLevel(bool isRestart)
    {
        Context.BlastLevelCompleteResultModel.BeginLevel();
        Holder.Init();
        Context.BlastLevelCompleteResultModel.LevelIndex = Context.LevelDataManager.CurrentLevelIndex;
        Context.LevelCompleteAnimationController.Reset();
        _tapToSkipController.Reset();
        // Not awaited, so the music keeps its own real-time schedule beside the opening: the
        // transition at 1.25 seconds and the level music at about 2.25.
        Run(PlayLevelMusic(), "starting the level music");
        if (Context.BlastIntroAnimController.IsNeedToPlayIntroAnimation)
        {
            await Context.LevelIntroController.PlayIntroAnimation();
        }

        var hud = Context.BlastHudAnimationController;
        if (!isRestart)
        {
            hud.InstantHideHud();
            hud.PlayHudFlyIn();
        }

        StartReplayLog();
        Context.BlastGridAnimationController.PlayFlyIn();
        // The player gets no control until this wait ends. InProgress is set before the engine
        // starts, and quitting or failing is ignored until then.
        await WaitGameSeconds(hud.Duration);
        SubscribeInput();
        SubscribeReplayRecording();
        GameState = GameState.InProgress;
        Context.ActiveLevelListener.OnStartLevel();
        Holder.Start();
        Context.BottomPanelController.SetActive(true);
        // Boosters follow the engine's start by the HUD's duration plus a small margin: a duration
        // of 0.5 gives 0.6 seconds of game time.
        await WaitGameSeconds(hud.Duration + PlayStartExtraSeconds);
        _blastFinishAnimationSignal.Dispatch();
        StartBoosters();
    }

    private void StartBoosters()
    {
        // Missing toggles count as "off", and the comparison is case-sensitive, so any value
        // except exactly "on" leaves the start boosters to the Holder.
        string toggle = _featureToggles?.GetString(PlacingBoostersToggle, "off") ?? "off";
        if (string.Equals(toggle, "on", StringComparison.Ordinal))
        {
            _boosterPlacingService.Initialize(Holder.CoreEvents);
            _boosterPlacingService.SpawnBoosters();
        }
        else
        {
            Holder.TryTriggerBoosters();
            Holder.FireStartBoosterSpawn();
        }
    }

    private async Task PlayLevelMusic()
    {
        var audio = Context.AudioManager;
        await _waits.RealSeconds(TransitionMusicDelaySeconds);
        audio.PlayMusic(SFXKind.Music_Transition, null, playSeparated: true);
        await _waits.RealSeconds(LevelMusicDelaySeconds);
        audio.PlayMusic(SFXKind.Music_LevelScreen, _levelMusicSettings, playSeparated: false);
    }

    /// <summary>Game time, so the opening follows the time scale and halts while it is 0.</summary>
    private async Task WaitGameSeconds(float seconds)
    {
        // Adds up frame deltas, so at a time scale of 0.5 a wait of 1 second lasts about 2 real
        // ones. Zero or negative seconds return without waiting for a frame.
        float waited = 0f;
        while (waited < seconds)
        {
            await _waits.NextFrame();
            waited += _waits.Runtime.Time.DeltaTime;
        }
    }

    /// <summary>
    /// Only prepares the new attempt; the state stays Preparing until PlayLevel has run its fly-in.
    /// </summary>
    private void OnRestart()
    {
        Context.LevelCompleteAnimationController.Reset();
        _tapToSkipController.Reset();
        Context.LevelFlowHelper.OnRestart();
        StartNewLevel(false);
    }

    private void OnCanPlayAfterRestart() => Run(PlayLevel(true), "playing the restarted level's opening");

    private void OnBeforeBlastUnloaded() => Context.BlastGridAnimationController.PlayDisappear();

    private void OnBlastUnloaded() => Context.LevelFlowHelper.OnLevelComplete();
}
