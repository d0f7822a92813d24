/*
 * Connects the fast build button to the village state: presses leave as signals, and village
 * counts come back as progress bar, sound and chapter text. Init stores the services, subscribes
 * once and draws the current state; RemoveListeners undoes the subscriptions, and OnDestroy calls
 * it too. SetData redraws at once from the new counts, while AnimatedProgressUpdate moves the bar
 * with animation and picks its counts by whether a level-up is running. Both end in
 * UpdateProgressBar, which also decides on the sound. A filled bar triggers the reward state, and
 * the flag set through SetCommandBoolTrue reports that animation's end to the game UI.
 */
using System.Globalization;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// The fast build button: it enters the mode, shows the current village's built items on its bar with the chapter
/// number, and has the village chest, whose tooltip shows the reward. When the bar fills the button plays its reward
/// animation, whose end lets the completion chain claim the chest.
/// </summary>
public sealed class FastBuildButtonView : PlatformView
{
    /// <summary>
    /// One name serves as both the trigger parameter and the animator state, here and in
    /// FastBuildScreenTemplate, so both sides must keep using this constant.
    /// </summary>
    public const string REWARD = "Reward";

    /// <summary>
    /// The delegates are created once in the constructor, so that adding and removing a listener
    /// pass the very same instance.
    /// </summary>
    private readonly Action<bool> _toggleLock;
    private readonly Action _playRewardAnimation;
    private ITooltipService? _tooltipService;
    private VillageDataProvider? _villageDataProvider;
    private LobbyButtonsLockController? _lobbyButtonsLockController;
    private IAudioManager? _audioManager;
    private IPlayerDataProvider? _playerDataProvider;
    private IVillageStateManager? _villageStateManager;
    private IVillageRewardDataProvider? _rewardDataProvider;
    private IVillageFastBuildInputController? _inputController;
    private IVillageBuilder? _builder;
    private IGameUiViewSetter? _gameUiViewSetter;
    private EnableFastBuildSignal? _enableFastBuildSignal;
    private FastBuildChestClickedSignal? _chestClickedSignal;
    private FastBuildTooltipOpenSignal? _tooltipOpenSignal;
    /// <summary>
    /// True between Init and RemoveListeners. It keeps a repeated Init from subscribing twice,
    /// which would make one press act twice.
    /// </summary>
    private bool _listening;

    public FastBuildButtonView()
    {
        _toggleLock = ToggleLockButton;
        _playRewardAnimation = PlayButtonRewardAnimation;
    }

    public ButtonWithAnimatorComponent? _buildButton;

    public ButtonWithAnimatorComponent? _chestButton;

    public NumericProgressBar? _progressBar;

    public Label? _chapterText;

    public AnimatorComponent? _villageFastBuildButtonAnimator;

    /// <summary>The completion chest's flight starts here.</summary>
    public Transform? _chestPlacement;

    /// <summary>
    /// The tooltip service arrives apart from Init. Until it is set, a chest press dispatches its
    /// signals but shows no rewards.
    /// </summary>
    public void SetDependencies(ITooltipService? tooltipService) => _tooltipService = tooltipService;

    /// <summary>
    /// May be called again to replace the services and redraw; the listeners are added only when
    /// none are attached. After RemoveListeners, another call subscribes afresh.
    /// </summary>
    public void Init(VillageDataProvider villageDataProvider, LobbyButtonsLockController lobbyButtonsLockController, IAudioManager? audioManager,
        IPlayerDataProvider playerDataProvider, IVillageStateManager villageStateManager, IVillageRewardDataProvider? rewardDataProvider,
        IVillageFastBuildInputController inputController, IVillageBuilder? builder, IGameUiViewSetter? gameUiViewSetter,
        EnableFastBuildSignal enableFastBuildSignal, FastBuildChestClickedSignal chestClickedSignal, FastBuildTooltipOpenSignal tooltipOpenSignal)
    {
        _villageDataProvider = villageDataProvider;
        _lobbyButtonsLockController = lobbyButtonsLockController;
        _audioManager = audioManager;
        _playerDataProvider = playerDataProvider;
        _villageStateManager = villageStateManager;
        _rewardDataProvider = rewardDataProvider;
        _inputController = inputController;
        _builder = builder;
        _gameUiViewSetter = gameUiViewSetter;
        _enableFastBuildSignal = enableFastBuildSignal;
        _chestClickedSignal = chestClickedSignal;
        _tooltipOpenSignal = tooltipOpenSignal;
        if (!_listening)
        {
            _listening = true;
            _buildButton?.OnClick.AddListener(OnBuildButtonPress);
            _chestButton?.OnClick.AddListener(OnChestButtonPress);
            if (_progressBar is not null)
            {
                _progressBar.ProgressBarFilled += _playRewardAnimation;
            }

            lobbyButtonsLockController.AddListenerAndUpdate(_toggleLock);
        }

        // Runs after the subscriptions, so a fill that the bar reports during this first update
        // finds its listener attached.
        SetData();
        // The completion chest's flight starts at the placement, or at the chest button itself
        // when no placement is set.
        gameUiViewSetter?.SetFastBuildChestStartPoint(_chestPlacement ?? _chestButton?.Transform);
    }

    public void RemoveListeners()
    {
        if (!_listening)
        {
            return;
        }

        // Clearing the flag makes a second call return early, as happens when the listeners were
        // removed before OnDestroy, and lets a later Init subscribe again.
        _listening = false;
        _buildButton?.OnClick.RemoveListener(OnBuildButtonPress);
        _chestButton?.OnClick.RemoveListener(OnChestButtonPress);
        if (_progressBar is not null)
        {
            _progressBar.ProgressBarFilled -= _playRewardAnimation;
        }

        _lobbyButtonsLockController?.RemoveListener(_toggleLock);
    }

    /// <summary>
    /// Works as a toggle. With the mode active the controller leaves it directly; otherwise, also
    /// before Init has supplied a controller, the enable signal is dispatched if there is one.
    /// </summary>
    public void OnBuildButtonPress()
    {
        if (_inputController is { IsBuildingModeActive: true } controller)
        {
            controller.Exit();
            return;
        }

        _enableFastBuildSignal?.Dispatch();
    }

    /// <summary>Whether <paramref name="pressed"/> lies on this view's build button.</summary>
    public bool IsBuildButton(Platform.Scenes.SceneObject pressed) =>
        _buildButton is not null && pressed.GetComponentInParent<ButtonWithAnimatorComponent>() == _buildButton;

    public void OnChestButtonPress()
    {
        _chestClickedSignal?.Dispatch();
        if (_tooltipService is not null && _rewardDataProvider is not null && _chestButton is not null)
        {
            // The reward model is read and parsed on each press, so the tooltip shows what the
            // provider holds at that moment.
            var rewards = _rewardDataProvider.RewardModel.ParseMultipleRewards();
            _tooltipService.ShowMultipleGenericRewards(rewards, _chestButton.Transform.Position, RewardIconStyle.Default);
        }

        _tooltipOpenSignal?.Dispatch();
    }

    /// <summary>
    /// The context is not read: the village data provider is the source for the redraw, which
    /// resets chapter and bar together without animation.
    /// </summary>
    public void OnVillageFinished(Wiring.CompleteVillageSignalContext context) => SetData();

    /// <summary>
    /// The bar moves here only when a builder exists and is inactive. While it is active the bar
    /// stays put, and OnDisabledFastBuild brings it up to date. The index plays no part, since the
    /// counts come from the village data.
    /// </summary>
    public void OnBuildItem(int index)
    {
        if (_builder is { IsActive: false })
        {
            _ = AnimatedProgressUpdate();
        }
    }

    public void OnDisabledFastBuild() => _ = AnimatedProgressUpdate();

    public void SetData()
    {
        SetChapterText();
        _ = SetProgressBar();
    }

    /// <summary>
    /// Leaves the chapter text as it is, unlike SetData.
    /// </summary>
    public void SetProgressBarOnly() => _ = SetProgressBar();

    public void SetCommandBoolTrue() => _gameUiViewSetter?.SetFinishedVillageButtonRewardAnimation(true);

    public void ToggleLockButton(bool locked)
    {
        if (_buildButton is not null)
        {
            _buildButton.Interactable = !locked;
        }
    }

    public void PlayButtonRewardAnimation()
    {
        // A trigger set while the reward state is already playing on layer 0 could start it over
        // through the any-state transition, so a second fill is ignored until the state has ended.
        var animator = _villageFastBuildButtonAnimator?.Animator;
        if (animator is null || animator.GetCurrentStateInfo(0).IsName(REWARD))
        {
            return;
        }

        animator.SetTrigger(REWARD);
    }

    /// <summary>The bar towards the shown village's count: the completed village's total just after it was completed.</summary>
    public Task AnimatedProgressUpdate()
    {
        if (_villageDataProvider is null)
        {
            return Task.CompletedTask;
        }

        var data = _villageDataProvider.VillageClientData;
        // During a level-up the new counts may already belong to the next village. With an old
        // total of 5 and new counts of 0 of 6, the bar is sent to 5/5, so it fills for the village
        // just completed; outside a level-up it would go to 0/6.
        bool levelUp = _villageStateManager?.IsLevelUpSequence == true;
        int completed = levelUp ? data.OldTotalItemsCount : data.NewCompletedItemsCount;
        int total = levelUp ? data.OldTotalItemsCount : data.NewTotalItemsCount;
        return UpdateProgressBar(completed, total, instant: false, wait: true);
    }

    public async Task UpdateProgressBar(int completed, int total, bool instant, bool wait)
    {
        // The sound plays only when the target exceeds the old completed count: with 3 before, a
        // target of 4 is heard and a target of 3 is silent. The test ignores the instant flag, so
        // immediate redraws follow it too.
        if (_villageDataProvider is { } provider && provider.VillageClientData.OldCompletedItemsCount < completed)
        {
            _audioManager?.Play(SFXKind.Village_village_task_Progress_Bar_02, AudioGroup.Sfx);
        }

        if (_progressBar is not null)
        {
            await _progressBar.UpdateProgress(completed, total, instant, wait);
        }
    }

    protected override void OnDestroy()
    {
        RemoveListeners();
        base.OnDestroy();
    }

    /// <summary>
    /// Unlike AnimatedProgressUpdate, this takes the new counts even during a level-up, and callers
    /// do not wait for the task.
    /// </summary>
    private Task SetProgressBar()
    {
        if (_villageDataProvider is null)
        {
            return Task.CompletedTask;
        }

        var data = _villageDataProvider.VillageClientData;
        return UpdateProgressBar(data.NewCompletedItemsCount, data.NewTotalItemsCount, instant: true, wait: false);
    }

    private void SetChapterText()
    {
        if (_chapterText is null || _playerDataProvider is null)
        {
            return;
        }

        string format = PopupTexts.Of(FastBuildLocalizationConstants.BuildButtonChapter) ?? "Chapter {0}";
        // VillageLevel counts from zero, so level 0 reads "Chapter 1". The English format stands
        // in when no localized text is found.
        _chapterText.Text = string.Format(CultureInfo.InvariantCulture, format, _playerDataProvider.VillageLevel + 1);
    }
}
