using System.Collections;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The lobby's play button. It follows the lobby buttons' lock and its own opening and closing, and only while the lobby
/// can start a level (a <see cref="StartLevelSignal"/> is registered) can it be pressed at all: until then it shows its
/// disabled face and a tap does nothing.
/// </summary>
public sealed class PlayBlastButtonView : BaseViewWithAnimator, IPlayBlastButtonView
{
    public const string OpenState = "openPlayButton";
    public const string CloseState = "closePlayButton";
    public const string MainPlayClickedEvent = "main_play_clicked";
    public const string RewardTrigger = "Reward";

    private IAnalyticsManager? _analyticsManager;
    private StartLevelSignal? _startLevelSignal;
    private IVillageStateManager? _villageStateManager;
    private LobbyButtonsLockController? _lobbyButtonsLockController;
    private ILevelTypeProvider? _levelTypeProvider;
    private TriggerPlayButtonEffectSignal? _rewardSignal;
    private bool _isPlayButtonOpen;

    public ButtonWithAnimatorComponent? PlayButton { get; set; }

    public RewardTargetButtonView? RewardTargetButtonView { get; set; }

    /// <summary>Seconds of game time between a reward's arrival and its completion.</summary>
    public float RewardAnimationDuration { get; set; } = 0.4f;

    /// <summary>The face the button shows; it takes <see cref="DisabledSprite"/> while the button is not interactable.</summary>
    public Image? Face { get; set; }

    public Sprite? NormalSprite { get; set; }

    public Sprite? DisabledSprite { get; set; }

    public bool IsPlayButtonOpen => _isPlayButtonOpen;

    public bool IsInteractable => PlayButton is { Interactable: true };

    public void OpenPlayButton(bool immediately)
    {
        if (!_isPlayButtonOpen)
        {
            ViewAnimator?.Animator.Play(OpenState, 0, immediately ? 1f : 0f);
        }

        _isPlayButtonOpen = true;
        SetInteractable(true);
    }

    public void ClosePlayButton(bool immediately)
    {
        if (_isPlayButtonOpen)
        {
            ViewAnimator?.Animator.Play(CloseState, 0, immediately ? 1f : 0f);
        }

        _isPlayButtonOpen = false;
        SetInteractable(false);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Runtime is { } runtime)
        {
            var locator = ServiceLocator.Of(runtime);
            _analyticsManager = locator.Resolve<IAnalyticsManager>();
            _startLevelSignal = locator.Resolve<StartLevelSignal>();
            _villageStateManager = locator.Resolve<IVillageStateManager>();
            _lobbyButtonsLockController = locator.Resolve<LobbyButtonsLockController>();
            _levelTypeProvider = locator.Resolve<ILevelTypeProvider>();
            _rewardSignal = locator.Resolve<TriggerPlayButtonEffectSignal>();
        }

        _rewardSignal?.AddListener(PlayRewardAnimation);

        if (_lobbyButtonsLockController is { } locks)
        {
            locks.AddListenerAndUpdate(OnLobbyButtonsLockToggle);
        }
        else
        {
            SetInteractable(true);
        }
    }

    protected override void OnStart() => PlayButton?.OnClick.AddListener(StartLevel);

    protected override void ViewDestroy()
    {
        PlayButton?.OnClick.RemoveListener(StartLevel);
        _lobbyButtonsLockController?.RemoveListener(OnLobbyButtonsLockToggle);
        _rewardSignal?.RemoveListener(PlayRewardAnimation);
    }

    private void OnLobbyButtonsLockToggle(bool locked) => SetInteractable(!locked);

    // Nothing to start means nothing to press, whatever the locks and the screens say.
    private void SetInteractable(bool wanted)
    {
        bool interactable = wanted && _startLevelSignal is not null;
        if (PlayButton is { } button)
        {
            button.Interactable = interactable;
        }

        if (Face is { } face && (interactable ? NormalSprite : DisabledSprite) is { } sprite)
        {
            face.Sprite = sprite;
        }
    }

    // Only a button on screen plays the reward, and the completion comes with the effect: none comes without it.
    private void PlayRewardAnimation(TriggerPlayButtonEffectSignalData data)
    {
        if (PlayButton is not { } button || !button.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        RewardTargetButtonView?.PlayEffect();
        StartRoutine(CompleteReward(data));
        SetTrigger(RewardTrigger);
    }

    private IEnumerator CompleteReward(TriggerPlayButtonEffectSignalData data)
    {
        yield return new WaitForSeconds(RewardAnimationDuration);
        data?.CompleteCallback?.Invoke();
    }

    private void StartLevel()
    {
        if (!IsInteractable || _startLevelSignal is null || _villageStateManager is { IsLevelUpSequence: true })
        {
            return;
        }

        string levelType = _levelTypeProvider?.CurrentLevelType.ToString() ?? string.Empty;
        _analyticsManager?.Track(MainPlayClickedEvent, new Dictionary<string, string?> { ["level_type"] = levelType });
        _startLevelSignal.Dispatch();
    }
}
