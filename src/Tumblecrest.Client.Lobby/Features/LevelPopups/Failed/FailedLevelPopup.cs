using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Shown over the level scene after a failed or quit level: its play button replays the level in place, its close
/// and back buttons leave it for the lobby. Which of the two happens is decided when it has closed.
/// </summary>
public class FailedLevelPopup : BaseGamePopupView<FailedLevelPopupData>
{
    public const SceneKind ScreenName = SceneKind.FailedLevelPopup;
    public const string HeaderFormatKey = "start_level_popup_header";
    public const string HeaderFormat = "Level {0}";
    public const string RetryClickedEvent = "level_failed_popup_retry_clicked";
    public const string PopupCloseEventName = "level_failed_popup_closed";
    public const string ReplayInputLockKey = "GeneralCommand";
    public const float MusicFadeOut = 0.5f;

    private bool _isPlayingAgain;
    private bool _isStartingReplay;
    private Level.Widgets.LobbyContracts.IPurchaseBoosterController? _purchases;
    private (bool Play, bool Close, bool Background) _interactableAsBuilt = (true, true, true);

    public BaseButtonWithAnimator? PlayButton { get; set; }

    public Label? LevelName { get; set; }

    /// <summary>The start boosters for the replay, chosen afresh: the ended attempt's choice is not carried over.</summary>
    public BoostersWidget? BoostersWidget { get; set; }

    /// <summary>The streak the loss resets, under the panel.</summary>
    public LevelStreak.Widgets.LevelStreakEndGameWidget? LevelStreak { get; set; }

    public bool IsPlayingAgain => _isPlayingAgain;

    public override bool CanOpenAgain => true;

    /// <summary>The replay's attempt request while it runs; the tests await it.</summary>
    public Task? Replay { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _isPlayingAgain = false;
        _isStartingReplay = false;
        if (BoostersWidget)
        {
            BoostersWidget!.Init((args as WidgetBaseViewArgs)?.WidgetInitContext?.GetContext(BoostersWidget) as BoosterWidgetInitContext, this);
        }

        if (LevelName is not null && PopupData is { } data)
        {
            LevelName.Text = LevelPopupTexts.Format(HeaderFormatKey, HeaderFormat, data.LevelIndex);
        }

        SubscribePurchases(PopupData?.PurchaseBoosterController);
        LevelStreak?.ShowStreak(PopupData?.LevelStreakService, PopupData?.BlastLevelContext, isWin: false, PopupData?.AudioManager);
    }

    /// <summary>A replay's start switched the popup's buttons off: they take presses again as built.</summary>
    public override void PrepareToOpenAgain()
    {
        base.PrepareToOpenAgain();
        Replay = null;
        if (PlayButton is not null)
        {
            PlayButton.Interactable = _interactableAsBuilt.Play;
        }

        if (ClosePopupButton is not null)
        {
            ClosePopupButton.Interactable = _interactableAsBuilt.Close;
        }

        if (BackgroundButton is not null)
        {
            BackgroundButton.Interactable = _interactableAsBuilt.Background;
        }
    }

    public virtual void OnPlayButtonPressed()
    {
        if (PopupData is not { } data || _isStartingReplay)
        {
            return;
        }

        data.AnalyticsManager.Track(RetryClickedEvent, LevelTypeParameters(data));
        if (data.StatsManager.GetStatValue(StatKind.Lives) < 1)
        {
            // The popup stays under the out-of-lives popup: with lives bought the player may press again, or leave.
            Logger.Log("[FailedLevelPopup] no life left for a replay", ReportLogTag.LevelData);
            data.OutOfLivesSignal?.Dispatch(Lives.OutOfLivesSourceType.RestartLevelPopup);
            return;
        }

        if (PlayButton is not null)
        {
            PlayButton.Interactable = false;
        }

        Replay = OnStartLevel(data);
    }

    public override void ClosePopupClick()
    {
        // Leaving while the replay's attempt is being started would waste it: the replay decides from here on.
        if (_isStartingReplay || IsClosing)
        {
            return;
        }

        _isPlayingAgain = false;
        base.ClosePopupClick();
        if (PopupData is { } data)
        {
            data.AnalyticsManager.Track(PopupCloseEventName, LevelTypeParameters(data));
        }
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        PopupData?.AudioManager?.Stop(SFXKind.Music_LevelScreen, MusicFadeOut);
        PopupData?.AudioManager?.Play(SFXKind.BlastUI_UI_heart_break_04, AudioGroup.Sfx);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _interactableAsBuilt = (PlayButton?.Interactable ?? true, ClosePopupButton?.Interactable ?? true, BackgroundButton?.Interactable ?? true);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PlayButton?.OnClick.AddListener(OnPlayButtonPressed);
        BoostersWidget?.Subscribe();
        if (BoostersWidget)
        {
            BoostersWidget!.OnWantToPurchaseBooster += OnWantToPurchaseBooster;
            BoostersWidget.OnPurchaseAnimationFinished += OnBoosterPurchaseAnimationFinished;
        }
    }

    protected override void RemoveHandlers()
    {
        PlayButton?.OnClick.RemoveListener(OnPlayButtonPressed);
        BoostersWidget?.Unsubscribe();
        if (BoostersWidget)
        {
            BoostersWidget!.OnWantToPurchaseBooster -= OnWantToPurchaseBooster;
            BoostersWidget.OnPurchaseAnimationFinished -= OnBoosterPurchaseAnimationFinished;
        }

        base.RemoveHandlers();
    }

    protected override void OnClosed()
    {
        SubscribePurchases(null);
        if (PopupData is { } data)
        {
            if (_isPlayingAgain)
            {
                data.InputLockerService.Lock(ReplayInputLockKey);
                data.RestartDispatcher.FireCanPlayAfterRestartEvent();
            }
            else
            {
                data.UnloadBlastSignalDispatcher.Dispatch();
            }
        }

        base.OnClosed();
    }

    private async Task OnStartLevel(FailedLevelPopupData data)
    {
        _isStartingReplay = true;
        SetInteractableForButtons(false);
        data.LoadingScreen?.ShowDelayedLoading();
        try
        {
            // The replay's attempt must not reach the server before the ended attempt's result.
            if (data.AllOperationsCompleteLock.IsLocked)
            {
                await data.AllOperationsCompleteLock.WaitForUnlock();
            }

            if (!await StartAttemptAsync(data))
            {
                ReplayRefused(data);
                return;
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[FailedLevelPopup] the replay could not start: " + exception, ReportLogTag.LevelData);
            ReplayRefused(data);
            return;
        }

        data.LoadingScreen?.HideLoading();

        // The flag and the restart come before the close: a close that takes effect at once (the popup covered, its
        // animation off) runs the closing inside the call, and must already see the replay.
        _isPlayingAgain = true;
        if (data.BlastLevelContext is { } context)
        {
            // The restart builds the board from the level's context, so the choice must be there before it.
            BoostersWidget.WriteChoice(BoostersWidget, context);
            data.AddBoostersToLevelContextDispatcher?.Dispatch();
        }

        data.RestartDispatcher.FireRestartEvent();
        _isStartingReplay = false;
        base.ClosePopupClick();
        data.AudioManager?.PlayMusic(SFXKind.Music_LevelScreen);
    }

    /// <summary>Starts the replay's attempt on the server; false when it gave none, and the replay does not start.</summary>
    protected virtual async Task<bool> StartAttemptAsync(FailedLevelPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        await data.AttemptService.StartAttempt<LevelStartAttemptResponseModel>();
        return true;
    }

    /// <summary>The replay did not start: the popup takes input again, so the player may retry or leave.</summary>
    protected virtual void ReplayRefused(FailedLevelPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.LoadingScreen?.HideLoading();
        _isStartingReplay = false;
        SetInteractableForButtons(true);
        if (PlayButton is not null)
        {
            PlayButton.Interactable = true;
        }
    }

    // A booster tapped at none is offered for coins; what the purchase popup reports shows on the row.
    private void OnWantToPurchaseBooster(Engine.Model.BoosterType type)
    {
        if (PopupData is { LevelSessionDataHolder: { } session } data && _purchases is { } purchases)
        {
            purchases.ShowBoosterPurchasePopup(type, data.Source, session);
        }
    }

    private void OnBoosterPurchaseAnimationFinished() => _purchases?.OnPurchaseAnimationFinished();

    private void OnBoosterPurchased(Engine.Model.BoosterType type, int amount, bool boughtBundle)
    {
        if (!BoostersWidget)
        {
            return;
        }

        if (boughtBundle)
        {
            BoostersWidget!.UpdateViews();
        }
        else
        {
            BoostersWidget!.OnSuccessfulBoosterPurchase(type, amount, boughtBundle);
        }
    }

    private void OnBoosterPurchaseCanceled(Engine.Model.BoosterType type)
    {
        if (BoostersWidget)
        {
            BoostersWidget!.OnBoosterPurchaseCanceled(type);
        }
    }

    private void SubscribePurchases(Level.Widgets.LobbyContracts.IPurchaseBoosterController? purchases)
    {
        if (_purchases is { } old)
        {
            old.BoosterPurchased -= OnBoosterPurchased;
            old.BoosterPurchaseCanceled -= OnBoosterPurchaseCanceled;
        }

        _purchases = purchases;
        if (purchases is not null)
        {
            purchases.BoosterPurchased += OnBoosterPurchased;
            purchases.BoosterPurchaseCanceled += OnBoosterPurchaseCanceled;
        }
    }

    private static Dictionary<string, string?> LevelTypeParameters(FailedLevelPopupData data) => new() { ["level_type"] = data.LevelType };
}
