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
/// enough were bought.
/// </summary>
public sealed class FailedLevelPopup_Bets : FailedLevelPopup
{
    public new const SceneKind ScreenName = SceneKind.FailedLevelPopup_Bets;

    private readonly MiniStoreWait _store = new(fromFailedLevel: true);
    private (long Coins, long Tickets)? _shownBeforePaying;

    /// <summary>The popup's widgets, handed to the bets' failed container when it opens.</summary>
    public LevelFailedWidgetsContainerView_Bets? WidgetsView { get; set; }

    public BetModesToggleWidgetView? ToggleView => WidgetsView?.ToggleView;

    public BetCostWidgetView? CostView => WidgetsView?.CostView;

    public BetModesDemonstratorWidgetView? DemonstratorView => WidgetsView?.DemonstratorView;

    /// <summary>The streak a quit level loses; hidden for any other loss, as nothing was lost then.</summary>
    public LevelStreakAnimatedWidgetView? LostStreakView => WidgetsView?.LostStreakView;

    public bool IsAppearanceBlocked { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (WidgetsView is not null)
        {
            PopupData?.Bets?.FailedWidgets.SetView(WidgetsView);
        }

        PopupData?.Bets?.FailedAnalytics?.HandlePopupOpened();
    }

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

    public override void OnPlayButtonPressed()
    {
        if (PopupData is not { Bets: { } bets, BetsStateProvider: { } state } data || data.StatsManager.GetStatValue(StatKind.Lives) < 1
            || PlayButton is { Interactable: false })
        {
            base.OnPlayButtonPressed();
            return;
        }

        if (!state.IsEnoughCoinsToStart)
        {
            _store.Start(bets, () => PopupData?.BetsStateProvider, () =>
            {
                IsAppearanceBlocked = true;
                OnPlayButtonPressed();
            }, () => CostView?.UpdateView());
            return;
        }

        _shownBeforePaying = bets.ShowPaid(data.StatsManager, state);
        base.OnPlayButtonPressed();
    }

    /// <summary>The replay starts without the streak (a loss ended it) and in the bet shown; the server's answer sets the counters.</summary>
    protected override async Task<bool> StartAttemptAsync(FailedLevelPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.BetsStateProvider is not { } state || data.BlastLevelContext is not { } context)
        {
            return await base.StartAttemptAsync(data);
        }

        context.ResetLevelStreakData();
        context.SetBetsInfo(state.IsFeatureEnabled, state.BetsMultiplier, state.BetsMode);
        var answer = await data.AttemptService.StartAttempt<LevelStartAttemptWithBetResponseModel>();
        if (answer is null)
        {
            Logger.LogWarning("[FailedLevelPopup_Bets] the server started no attempt for the replay in bet mode " + state.BetsMode + "; retry stays offered",
                ReportLogTag.LevelData);
            return false;
        }

        context.SetLevelAttemptStartData(answer.Boosters, answer.LevelFailedCoins);
        context.UpdateStartAttemptAnalyticsData(answer.AnalyticsData);
        data.PlayerData?.UpdateData(answer.State);
        _shownBeforePaying = null;
        return true;
    }

    // The payment shown was never made: the counters go back to what the player holds.
    protected override void ReplayRefused(FailedLevelPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_shownBeforePaying is { } shown)
        {
            data.StatsManager.UpdateStatByKind(StatKind.Coins, shown.Coins, isSilent: false, StatViewAnimationType.None);
            data.StatsManager.UpdateStatByKind(StatKind.Tickets, shown.Tickets, isSilent: false, StatViewAnimationType.None);
            _shownBeforePaying = null;
        }

        base.ReplayRefused(data);
    }

    protected override void OnClosed()
    {
        PopupData?.Bets?.FailedAnalytics?.HandlePopupClosed();
        base.OnClosed();
    }

    protected override void RemoveHandlers()
    {
        _store.Stop();
        PopupData?.Bets?.FailedAnalytics?.HandlePopupClosed();
        base.RemoveHandlers();
    }
}
