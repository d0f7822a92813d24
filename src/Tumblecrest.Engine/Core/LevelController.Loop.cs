using System;
using System.Text;
using Tumblecrest.Engine.Catalogue;

namespace Tumblecrest.Engine.Core;

// The fixed-step loop and the end of a move. Times are single precision throughout.
public partial class LevelController
{
    private const string TimeExpiredError =
        "The game has ended due to time expiration. Although all goals have been met, the following systems are still active: ";

    /// <summary>
    /// Runs as many 0.01 s steps as the frame holds, carrying what is left over to later frames. Both
    /// timers advance by the part of the frame not yet turned into steps, not by the step itself.
    /// </summary>
    /// <remarks>
    /// The left-over part joins the carried time once per frame. A frame of a whole number of steps leaves
    /// nothing over: its last step is the frame's last step's worth, so a client or replay at 100 frames a
    /// second plays one step a frame and not two.
    /// </remarks>
    public void Update(float deltaTime)
    {
        float quotient = deltaTime / EngineSettings.STEP_TIME;
        if (float.IsNaN(quotient) || float.IsPositiveInfinity(quotient))
            return;

        int wholeSteps = (int)quotient;
        if (wholeSteps >= 1 && quotient == wholeSteps)
        {
            UpdateWholeSteps(deltaTime, wholeSteps);
            return;
        }

        int passes = wholeSteps + 1;
        float remaining = deltaTime;
        for (int pass = 0; pass < passes; pass++)
        {
            if (remaining > EngineSettings.STEP_TIME)
            {
                remaining -= EngineSettings.STEP_TIME;
                Step(remaining);
                continue;
            }

            _deltaTimeAccumulator += remaining;
            if (_deltaTimeAccumulator > EngineSettings.STEP_TIME)
            {
                _deltaTimeAccumulator -= EngineSettings.STEP_TIME;
                Step(remaining);
            }

            return;
        }
    }

    // The quotient, computed once, is what says the frame is whole: subtracting the step over and over from a
    // long frame drifts, and the last step's worth may come out a hair either side of a step.
    private void UpdateWholeSteps(float deltaTime, int wholeSteps)
    {
        float remaining = deltaTime;
        for (int step = 1; step < wholeSteps; step++)
        {
            remaining -= EngineSettings.STEP_TIME;
            Step(remaining);
        }

        Step(remaining);
    }

    /// <summary>Whether any system still has work for the current move.</summary>
    public bool IsAnySystemActive() => _schedule.IsAnyActive();

    /// <summary>Reshuffles a board that offers no move, unless the level is won or the first move is still to come.</summary>
    /// <returns>Whether a reshuffle started.</returns>
    public bool TryShuffle()
    {
        if (_levelData.MovesLeft <= 0 || !_readyForReshuffled)
            return false;
        if (Field.IsLevelPlayableMatch3(false, _playableBoosterSelector))
            return false;
        if (_levelData.AllGoalsAlreadyAchieved)
            return false;
        if (_levelData.DoNotShuffleFirstStep && !_firstsMoveMade)
            return false;

        Shuffle(false);
        return true;
    }

    private void Step(float remaining)
    {
        FrameCount++;
        _coreEvents.FireStepUpdateEvent();

        bool wasActive = IsAnySystemActive();
        if (wasActive && _powerupPanelFieldListener is { IsLocked: false })
            _powerupPanelFieldListener.FireSilentLock();

        _scoreHelper.Update();
        _schedule.Update(EngineSettings.STEP_TIME);
        _ecsContext.Finalise(false);

        bool isActive = IsAnySystemActive();
        if (_levelData.AllGoalsAlreadyAchieved
            && _allGoalsAchievedTimer.TimerState != TimerWithState.State.Running
            && !_allGoalsAchievedTimerExpired)
        {
            _allGoalsAchievedTimer.Start();
        }

        if (_allGoalsAchievedTimer.TimerState == TimerWithState.State.Running)
            _allGoalsAchievedTimer.Update(remaining);

        if (wasActive && !isActive)
            _endOfMoveTimer.Start();
        else
            _readyForReshuffled = true;

        if (isActive)
            _endOfMoveTimer.ResetAndPause();
        else
            _endOfMoveTimer.Update(remaining);
    }

    private void EndOfMove()
    {
        _allGoalsAchievedTimer.ResetAndPause();
        _coreEvents.FireAllSystemsCompletedEvent();
        if (TryShuffle())
            return;

        _readyForReshuffled = true;
        if (_powerupPanelFieldListener is { IsLocked: true })
            _powerupPanelFieldListener.FireSilentUnlock();

        if (_levelData.LevelCompleted)
            return;

        if (_levelData.AllGoalsAlreadyAchieved)
        {
            _levelData.LevelCompleted = true;
            _allGoalsAchievedTimerExpired = true;
            _coreEvents.FireAllGoalsAchievedEvent();
        }
        else if (_levelData.MovesLeft < 1)
        {
            _coreEvents.FireOutOfMovesEvent();
        }

        Field.UnlockInputCompletely();
        _coreEvents.FireMoveStateChanged(false);
        _coreEvents.FireOnMoveEnded(Field);
    }

    private void EndOfMoveWithRunningSystemsError()
    {
        var text = new StringBuilder(TimeExpiredError);
        bool first = true;
        foreach (var system in _systems)
        {
            if (!system.IsActive)
                continue;
            if (!first)
                text.Append(", ");
            text.Append(system.GetType().Name);
            first = false;
        }

        _logger.LogError(text.ToString());
        EndOfMove();
    }
}
