using System.Numerics;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>The dive's main popup as its presenter drives it: the column's bar and scroll, the chests, and the diver.</summary>
public interface ITreasureDivePopup : IMvpView
{
    float ProgressOffsetOnMilestone { get; }

    float MilestoneOffset { get; }

    float RemainingProgressRiseAnimTimeLimit { get; }

    float RemainingProgressLostAnimTimeLimit { get; }

    /// <summary>The bar's remaining fill time in seconds, never below 0.</summary>
    float RemainingProgressAnimTime { get; }

    /// <summary>The bar has reached the target of its last range.</summary>
    bool ProgressCompleted { get; }

    event Action<float>? OnProgressChange;

    event Func<int, Vector3, Task>? OnClaimPressed;

    event Action? OnClaimAllPressed;

    void SetMilestonesStages(int[] stages);

    void SetRange(float previousProgress, float nextProgress);

    void SetScrollProgress(float progress);

    void SetupClaimButtons(bool claimAllAvailable);

    void SetEndDateTimer(ITimer? timer);

    void SetStageIndication(int stage);

    void AnimateProgress();

    Task DemoEvent();

    Task DemoTooltip();

    void SetCharacterControllerData(CharacterControllerData data);

    Task AnimateAttemptsDrop();

    void AnimateMilestoneDrop();

    Task AnimateResetAttempts();

    Task AnimateProgressPreparation();

    Task AnimateProgressPreparationFromMilestone();

    void AnimateCompleteIdle();

    void AnimateStartIdle();

    void AnimateSwim();

    void UpdateLocalization();

    void ProgressTipAtMilestoneInstant();

    void ProgressTipAtMilestone();

    void ProgressTipOutsideOfMilestone();

    void SetCharacterMoveDestination(CharacterMoveDestination start, CharacterMoveDestination destination);

    void SetCharacterInteractionState(bool state);

    void SetTimerViewExpired();
}
