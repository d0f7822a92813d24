using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// The failed-level popup while bets are on: its retry pays the same bet again (a ticket first), starts a new attempt
/// in that mode and restarts the level in place. Short of coins it opens the mini store and retries by itself once
/// enough were bought. The out-of-moves offer may load it ahead, hidden until the level has failed.
/// </summary>
public sealed class FailedLevelPopup_Bets : FailedLevelPopup, IBetsPopupView, IPrewarmableMvpView
{
    public new const SceneKind ScreenName = SceneKind.FailedLevelPopup_Bets;

    private readonly PrewarmedPopupHiding _prewarmed = new();

    /// <summary>The popup's widgets, handed to the bets' failed container when it opens.</summary>
    public LevelFailedWidgetsContainerView_Bets? WidgetsView { get; set; }

    public BetModesToggleWidgetView? ToggleView => WidgetsView?.ToggleView;

    public BetCostWidgetView? CostView => WidgetsView?.CostView;

    public BetModesDemonstratorWidgetView? DemonstratorView => WidgetsView?.DemonstratorView;

    /// <summary>The streak a quit level loses; hidden for any other loss, as nothing was lost then.</summary>
    public LevelStreakAnimatedWidgetView? LostStreakView => WidgetsView?.LostStreakView;

    /// <summary>Built anew at every opening: its prewarmed hiding and its presenter's hold are its opening's own.</summary>
    public override bool CanOpenAgain => false;

    public bool IsAppearanceBlocked { get; private set; }

    /// <summary>Whether the popup is loaded ahead and kept out of the game until it is shown.</summary>
    public bool IsHiddenPrewarmed => _prewarmed.IsHiding;

    private ILevelFailedPopupModel? Presenter => PopupData?.Bets?.FailedPresenter;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (WidgetsView is not null && PopupData?.Bets is { } bets)
        {
            bets.FailedWidgets.SetBoostersSource(PopupData.Source);
            bets.FailedWidgets.SetView(WidgetsView);
        }

        Presenter?.Attach(this);
        PopupData?.Bets?.FailedAnalytics?.HandlePopupOpened();
    }

    public void BlockAppearance() => IsAppearanceBlocked = true;

    public void PrewarmLoadDone() => _prewarmed.Hide(SceneObject);

    public void RestoreAfterPrewarmLoad() => _prewarmed.Restore();

    public void SetPlayButtonState(bool enabled)
    {
        if (PlayButton is not null)
        {
            PlayButton.Interactable = enabled;
        }
    }

    void IBetsPopupView.PlayPaid() => base.OnPlayButtonPressed();

    /// <summary>Whether a loss of this attempt takes a streak away: it was quit while the streak ran past its start.</summary>
    public static bool LosesStreak(BlastLevelContext? context, ILevelStreakService? streak) =>
        context is { BlastFailedReason: BlastFailedReason.Quit, StartLevelStreakPhase: > 0 } && streak is { Enabled: true };

    public override void OnBecameTopActivePopup()
    {
        if (IsAppearanceBlocked)
        {
            EnablePopupInteraction();
            return;
        }

        base.OnBecameTopActivePopup();
    }

    // Without a life the standard popup sends the player to the out-of-lives popup; otherwise the presenter pays first.
    public override void OnPlayButtonPressed()
    {
        if (Presenter is not { } presenter || PopupData is not { } data || data.StatsManager.GetStatValue(StatKind.Lives) < 1
            || PlayButton is { Interactable: false })
        {
            base.OnPlayButtonPressed();
            return;
        }

        presenter.TryRestartLevel();
    }

    /// <summary>The replay starts without the streak (a loss ended it) and in the bet shown; the server's answer sets the counters.</summary>
    protected override Task<bool> StartAttemptAsync(FailedLevelPopupData data) => Presenter is { } presenter ? presenter.StartAttemptAsync(data) : base.StartAttemptAsync(data);

    // The payment shown was never made: the counters go back to what the player holds.
    protected override void ReplayRefused(FailedLevelPopupData data)
    {
        Presenter?.ReplayRefused(data);
        base.ReplayRefused(data);
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        Presenter?.InvokeOpenStarted();
    }

    protected override void OnClosed()
    {
        PopupData?.Bets?.FailedAnalytics?.HandlePopupClosed();
        base.OnClosed();
    }

    protected override void RemoveHandlers()
    {
        Presenter?.Detach(this);
        PopupData?.Bets?.FailedAnalytics?.HandlePopupClosed();
        base.RemoveHandlers();
    }
}
