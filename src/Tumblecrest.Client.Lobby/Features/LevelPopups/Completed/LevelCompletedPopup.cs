using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The won level's popup: its number, the coins and stars the server granted for it, and the way back to the lobby.
/// Leaving starts the level's unload; the popup goes without animation as the level scene is about to go.
/// </summary>
public sealed class LevelCompletedPopup : WidgetBaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.LevelCompletedPopup;
    public const string LevelNameKey = "level_completed_popup_banner";
    public const string LevelNameFormat = "Level {0}";

    private IBlastLoader? _unloadingLoader;
    private bool _leaving;
    private bool _continueInteractableAsBuilt = true;

    public LevelCompletedPopupData? Data { get; private set; }

    public Label? LevelName { get; set; }

    public ButtonWithAnimatorComponent? ContinueButton { get; set; }

    /// <summary>The row of granted rewards; hidden when the server's answer named none.</summary>
    public Platform.Scenes.SceneObject? RewardsRow { get; set; }

    public Label? CoinsAmount { get; set; }

    public Label? StarsAmount { get; set; }

    /// <summary>The streak the win raises, under the panel.</summary>
    public LevelStreak.Widgets.LevelStreakEndGameWidget? LevelStreak { get; set; }

    /// <summary>The ray turning behind the trophy, from the same angle at every opening.</summary>
    public Core.Ui.Animations.ObjectRotator? Ray { get; set; }

    public override bool CanOpenAgain => true;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args.SomeData is not LevelCompletedPopupData data)
        {
            return;
        }

        Data = data;
        var result = data.BlastLevelCompleteResultModel;
        if (LevelName is not null && result is not null)
        {
            LevelName.Text = LevelPopupTexts.Format(LevelNameKey, LevelNameFormat, result.LevelIndex);
        }

        ShowGrantedRewards(result);
        LevelStreak?.ShowStreak(data.LevelStreakService, data.BlastLevelContext, isWin: true, data.AudioManager);
        NotInstantFadeOutAfterClosing = false;
    }

    /// <summary>
    /// The way back, taken once by the last opening, is open again: continue takes presses as built, and the popup
    /// waits for no unload of the level it left, and the ray turns from where it started.
    /// </summary>
    public override void PrepareToOpenAgain()
    {
        base.PrepareToOpenAgain();
        StopWaitingForUnload();
        _leaving = false;
        Data = null;
        Ray?.Rewind();
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = _continueInteractableAsBuilt;
        }
    }

    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        base.ClosePopupClick();
        ReturnToLobby();
    }

    /// <summary>The coins (with any jackpot) and stars of the server's breakdown for the level; none without one.</summary>
    public static (long Coins, long Stars)? GrantedRewards(BlastLevelCompleteResultModel? result)
    {
        if (result?.RewardsBreakdown is not { } breakdown)
        {
            return null;
        }

        long coins = (breakdown.GetItemByType(BlastLevelCompleteResultModel.CoinsType)?.ResultCount ?? 0)
            + (breakdown.GetItemByType(BlastLevelCompleteResultModel.JackpotType)?.ResultCount ?? 0);
        long stars = breakdown.GetItemByType(BlastLevelCompleteResultModel.StarsType)?.ResultCount ?? 0;
        return (coins, stars);
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        Data?.AudioManager?.Play(SFXKind.Village_Level_Screen_Star_Popup_02, AudioGroup.Sfx);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _continueInteractableAsBuilt = ContinueButton?.Interactable ?? true;
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ContinueButton?.OnClick.AddListener(ReturnToLobby);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ContinueButton?.OnClick.RemoveListener(ReturnToLobby);
        StopWaitingForUnload();
    }

    private void ShowGrantedRewards(BlastLevelCompleteResultModel? result)
    {
        var granted = GrantedRewards(result);
        RewardsRow?.SetActive(granted is not null);
        if (granted is not { } rewards)
        {
            return;
        }

        if (CoinsAmount is not null)
        {
            CoinsAmount.Text = "+" + rewards.Coins.ToString("N0", CultureInfo.InvariantCulture);
        }

        if (StarsAmount is not null)
        {
            StarsAmount.Text = "+" + rewards.Stars.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    // The continue button and every close take the player back the same way, once.
    private void ReturnToLobby()
    {
        if (_leaving || Data is not { } data)
        {
            return;
        }

        _leaving = true;

        if (data.BlastLoader is { } loader)
        {
            _unloadingLoader = loader;
            loader.OnBeforeBlastSceneUnload += OnBeforeBlastSceneUnload;
        }

        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = false;
        }

        SetInteractableForButtons(false);
        data.UnloadBlastSignal?.Dispatch();
    }

    private void OnBeforeBlastSceneUnload()
    {
        StopWaitingForUnload();
        if (!IsClosing)
        {
            CloseWithoutAnimation();
        }
    }

    private void StopWaitingForUnload()
    {
        if (_unloadingLoader is { } loader)
        {
            loader.OnBeforeBlastSceneUnload -= OnBeforeBlastSceneUnload;
            _unloadingLoader = null;
        }
    }
}
