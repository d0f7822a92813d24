using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Flow;

// How a level ends: completion, out of moves, failure and quit.
public sealed partial class BlastController
{
    public const double PollSeconds = 0.1;
    public const float LevelMusicFadeOutSeconds = 0.5f;

    private static readonly AudioSettings _levelCompletedSoundSettings =
        new(loop: false, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false, volume: 1f, pitch: 1f,
            panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f, delay: 0f);

    private readonly List<BlastItem> _unconfirmedPurchases = [];
    private bool _levelEndRequested;

    private void ProcessLevelComplete() => Run(CompleteLevel(), "completing the level");

    private async Task CompleteLevel()
    {
        _levelCompleteTimerElapsed = false;
        _levelCompleteTimer.Start();
        if (_levelFailedStarted)
        {
            return;
        }

        await _waits.Until(() => _levelCompleteTimerElapsed || !_goalUpdaterStateProvider.IsAnyUpdaterInProgress());
        _cachedSkipLevelCompleteIndex = Context.ProgressionDataProvider.GetProgressionLevelIndex(ProgressionType.Normal);
        _completeProcessStarted = true;
        var topPanel = Context.TopPanelController;
        topPanel.CalculateBoostersOnField();
        topPanel.CalculateMovesAndBoostersToCoins();
        Holder.ApplyConvertMovesToBoosterModel();
        var syncRequest = new TaskCompletionSource<bool>();
        var completionProcess = new TaskCompletionSource<bool>();
        var networkError = new TaskCompletionSource<bool>();
        _blastViewManager.CloseAllPopups();
        _ = SendLevelResult(networkError, syncRequest);
        _ = PresentCompletion(completionProcess);
        await completionProcess.Task;
        await _waits.ScaledSeconds(Context.DefaultSource.LevelCompleteDelay);
        Context.BlastHudAnimationController.PlayHudFlyOut();
        networkError.TrySetResult(true);
        _loadingScreen.ShowDelayedLoading();
        await syncRequest.Task;
        _loadingScreen.HideLoading();
        int levelIndex = Context.LevelDataManager.CurrentLevelIndex;
        if (!_skipPressed)
        {
            await _waits.ScaledSeconds(Context.DefaultSource.LevelCompletePopupDelay);
        }

        Context.LevelCompletedDispatcher.Dispatch(levelIndex);
    }

    // The completion goes on whatever the sync does: a failed sync is reported and the lobby still hears of the won
    // level, which the server learns of at the next sync.
    private async Task SendLevelResult(TaskCompletionSource<bool> networkError, TaskCompletionSource<bool> syncRequest)
    {
        bool synced = false;
        try
        {
            long coins = Context.CoinsCollectingController.GetScore();
            var result = Context.BlastLevelCompleteResultModel;
            result.CoinsReward = coins;
            result.CoinsInBlastReward = coins;
            result.StarsReward = 1;
            result.CompletedGoals = _goalsCache;
            result.LevelIndex = Context.LevelDataManager.CurrentLevelIndex;
            result.AccumulatedItems = Context.ItemsAccumulationManager.GetAllItems();
            var sync = Context.BlastSyncHelper.SendLevelComplete(coins, result.AccumulatedItems, Context.TopPanelController.MovesLeftAfterLevelCompleted,
                networkError);
            Context.ReplayWriter.StopLogWriting();
            await sync;
            synced = true;
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastController] the completed level's result could not be sent: " + exception, ReportLogTag.Networking);
        }
        finally
        {
            syncRequest.TrySetResult(synced);
        }
    }

    private async Task PresentCompletion(TaskCompletionSource<bool> completionProcess)
    {
        try
        {
            await PresentCompletionSteps();
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastController] the completion presentation failed: " + exception, ReportLogTag.BlastEngine);
        }
        finally
        {
            completionProcess.TrySetResult(true);
        }
    }

    private async Task PresentCompletionSteps()
    {
        if (GameState != GameState.InProgress)
        {
            return;
        }

        GameState = GameState.Completed;
        Context.BottomPanelController.SetActive(false);
        var topPanel = Context.TopPanelController;
        var tracking = Context.TileGrid.BlockInitContext.EffectsStatusTracking;
        while (!topPanel.AllGoalsEffectsCompleted || tracking.IsAnyEffectInProgress())
        {
            await _waits.RealSeconds(PollSeconds);
        }

        await _waits.ScaledSeconds(Context.DefaultSource.LevelCompleteDelay);
        var audio = Context.AudioManager;
        audio.Play(SFXKind.Music_LevelCompleted, AudioGroup.Sfx, _levelCompletedSoundSettings);
        audio.Stop(SFXKind.Music_LevelScreen, LevelMusicFadeOutSeconds);
        await Context.LevelCompleteAnimationController.PlayAnimation();
        if (GameState != GameState.Completed)
        {
            return;
        }

        topPanel.AddBoostersToScore();
        if (GameState != GameState.Completed)
        {
            return;
        }

        Holder.Complete();
        await WaitForEngineToFinish();
        _waits.Runtime.Time.TimeScale = 1f;
        UnsubscribeInput();
        UnsubscribeReplayRecording();
        Context.ActiveLevelListener.OnFinishLevel();
        _tapToSkipController.HideHint();
    }

    // The board can read as idle for a step in the middle of the finale: the boosters it asks to go off by
    // themselves join their chain a step later. A wait that ended there would finish the level, and bring the popup,
    // over boosters still to go off; so the board must also have ended its move, as it does once it has stayed at
    // rest. A finale that gives the board nothing to do ends no move, and two idle reads in a row end the wait then.
    private async Task WaitForEngineToFinish()
    {
        bool moveEnded = false;
        void OnMoveEnded() => moveEnded = true;
        var events = Holder.CoreEvents;
        events.AllSystemsCompletedEvent += OnMoveEnded;
        try
        {
            bool idleBefore = false;
            while (true)
            {
                bool idle = !Holder.IsAnySystemActive();
                if (idle && (moveEnded || idleBefore))
                {
                    break;
                }

                idleBefore = idle;
                await _waits.RealSeconds(PollSeconds);
                if (_skipPressed || _freezeGuard.WasThrownException)
                {
                    break;
                }
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastController] waiting for the board to finish the level failed: " + exception, ReportLogTag.BlastEngine);
        }
        finally
        {
            events.AllSystemsCompletedEvent -= OnMoveEnded;
        }
    }

    /// <summary>A touch or drag start on a completed board: ends the moves-to-boosters animation once it may be skipped.</summary>
    private void TrySkipLevelCompleteAnimation()
    {
        if (!Context.LevelCompleteAnimationController.CanBeSkipped()
            || _cachedSkipLevelCompleteIndex < Context.DefaultSource.SkipLevelCompleteAnimationLevel
            || _skipPressed)
        {
            return;
        }

        Context.ClientSoundsManager.OnConvertMovesToBoostersSkipped();
        _skipPressed = true;
        Context.TopPanelController.OnSkipPressed();
        Holder.StopMovesToBooster();
        if (!Holder.IsAnySystemActive())
        {
            Context.LoopDispatcher.UpdateCalled -= OnUpdate;
        }

        Context.LevelCompleteAnimationController.CompleteAnimation();
    }

    private void OnOutOfMovesEvent()
    {
        Holder.CoreEvents.OutOfMovesEvent -= OnOutOfMovesEvent;
        var offer = Context.OutOfMovesController;
        offer.OnGiveUp -= OutOfMovesGiveUp;
        offer.OnGiveUp += OutOfMovesGiveUp;
        offer.OnProceed -= OnOutOfMovesProceed;
        offer.OnProceed += OnOutOfMovesProceed;
        offer.OnCancelPurchase -= OnCancelPurchase;
        offer.OnCancelPurchase += OnCancelPurchase;
        Run(ShowOutOfMovesOffer(), "showing the out-of-moves offer");
    }

    private async Task ShowOutOfMovesOffer()
    {
        if (_boardRewardService.RewardProcessAwaiter is { } reward)
        {
            await reward.Task;
        }

        Context.OutOfMovesController.Show(Context.CoinsCollectingController.GetScore());
    }

    private void OutOfMovesGiveUp() => Run(OnLevelFailed(false), "failing the level");

    private void OnOutOfMovesProceed(BlastItem extraMovesAdded)
    {
        ArgumentNullException.ThrowIfNull(extraMovesAdded);
        int amount = extraMovesAdded.BuyAmount;
        Holder.AddMoves(amount);
        _unconfirmedPurchases.Add(extraMovesAdded);
        Context.ReplayWriter.WriteOutOfMovesPurchase(amount);
        Context.TopPanelMascotController.OnBuyExtraMoves();
        if (Context.MovesToBoostersView is { } movesView)
        {
            movesView.StartEffectInverse(amount, extraMovesAdded.FireOnAnimationFinished);
        }
        else
        {
            // No effect to wait for: the seller must still hear that the moves are shown.
            extraMovesAdded.FireOnAnimationFinished();
        }

        ArmOutOfMoves();
        Holder.TryShuffle();
    }

    // The lobby reports a purchase before the store confirms it; a purchase that then fails must not leave its moves
    // with the player. The moves still there are taken back, once per purchase, and a board left without moves is
    // offered again. The top panel takes them back when its moves view can; the flow takes what it left, so a later
    // purchase keeps its own moves.
    private void OnCancelPurchase(BlastItem extraMovesAdded)
    {
        ArgumentNullException.ThrowIfNull(extraMovesAdded);
        if (!_unconfirmedPurchases.Remove(extraMovesAdded))
        {
            return;
        }

        int before = _movesLeft;
        Context.TopPanelController.RemoveMoves(extraMovesAdded);
        for (int taken = before - _movesLeft; taken < extraMovesAdded.BuyAmount; taken++)
        {
            Holder.SubtractMove();
        }

        // The replay wrote the purchase when it was reported; the moves taken back are written as the same action
        // with the amount negative, so that the log's purchases add up to the moves the player kept.
        Context.ReplayWriter.WriteOutOfMovesPurchase(-extraMovesAdded.BuyAmount);
        Logger.LogWarning("[BlastController] the purchase of " + extraMovesAdded.BuyAmount + " extra moves was cancelled; the moves were taken back",
            ReportLogTag.Purchases);
        if (GameState == GameState.InProgress && _movesLeft <= 0 && !Holder.IsAnySystemActive())
        {
            OnOutOfMovesEvent();
        }
    }

    private void ArmOutOfMoves()
    {
        Holder.CoreEvents.OutOfMovesEvent -= OnOutOfMovesEvent;
        Holder.CoreEvents.OutOfMovesEvent += OnOutOfMovesEvent;
    }

    public void ExitFromBlast() => Run(OnLevelFailed(true), "quitting the level");

    private async Task OnLevelFailed(bool isQuitting)
    {
        // A second give-up or quit while the first waits for the attempt request would end the attempt twice.
        if (GameState != GameState.InProgress || _completeProcessStarted || _levelEndRequested)
        {
            return;
        }

        _levelEndRequested = true;
        _loadingScreen.ShowDelayedLoading();
        await _waits.Until(() => _blastLoader.AttemptStartRequestFinished);
        _loadingScreen.HideLoading();
        _levelFailedStarted = true;
        GameState = GameState.Failed;
        UnsubscribeInput();
        UnsubscribeReplayRecording();
        var allOperationsComplete = new TaskLock();
        await allOperationsComplete.Lock();
        _blastViewManager.CloseAllPopups();
        try
        {
            _blastLevelContext.BlastFailedReason = isQuitting ? BlastFailedReason.Quit : BlastFailedReason.OutOfMoves;
            if (isQuitting)
            {
                Run(Context.QuitLevelDispatcher.Dispatch(Context.RestartDispatcher, allOperationsComplete), "telling the lobby of the quit");
                await Context.BlastSyncHelper.SendLevelQuit();
            }
            else
            {
                Run(Context.FailedLevelDispatcher.Dispatch(Context.RestartDispatcher, allOperationsComplete), "telling the lobby of the failure");
                await Context.BlastSyncHelper.SendLevelFailed();
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[BlastController] the " + (isQuitting ? "quit" : "failed") + " level's result could not be sent: " + exception,
                ReportLogTag.Networking);
        }
        finally
        {
            // Done whatever the sync did, so the next attempt records its replay and hears its out-of-moves report.
            Context.ReplayWriter.StopLogWriting();
            ArmOutOfMoves();
            allOperationsComplete.Unlock();
        }
    }
}
