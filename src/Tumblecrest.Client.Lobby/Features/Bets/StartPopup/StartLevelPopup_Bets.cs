using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Features.LevelPopups;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>
/// The start popup while bets are on: the bet's toggle, picture and cost beside the goals and boosters. Play takes
/// the price off the shown counters (the server's answer to the attempt's start then sets them), writes the bet
/// into the attempt and loads the level; short of coins it opens the mini store and starts by itself once enough
/// were bought.
/// </summary>
public sealed class StartLevelPopup_Bets : StartLevelPopup
{
    public new const SceneKind ScreenName = SceneKind.StartLevelPopup_Bets;

    private readonly MiniStoreWait _store = new(fromFailedLevel: false);

    /// <summary>The popup's widgets, handed to the bets' start container when it opens.</summary>
    public LevelStartWidgetsContainerView_Bets? WidgetsView { get; set; }

    public BetModesToggleWidgetView? ToggleView => WidgetsView?.ToggleView;

    public BetCostWidgetView? CostView => WidgetsView?.CostView;

    public BetModesDemonstratorWidgetView? DemonstratorView => WidgetsView?.DemonstratorView;

    /// <summary>Set once a purchase started the level: coming back on top then replays no appearance.</summary>
    public bool IsAppearanceBlocked { get; private set; }

    private BetsPopupServices? Bets => (PopupData as StartLevelPopupData_Bets)?.Bets;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (WidgetsView is not null)
        {
            Bets?.StartWidgets.SetView(WidgetsView);
        }

        Bets?.StartAnalytics?.HandlePopupOpened();
    }

    public void BlockAppearance() => IsAppearanceBlocked = true;

    public override void OnBecameTopActivePopup()
    {
        if (IsAppearanceBlocked)
        {
            EnablePopupInteraction();
            return;
        }

        base.OnBecameTopActivePopup();
    }

    protected override void OnPlayButtonPressed()
    {
        if (PopupData is not StartLevelPopupData_Bets { BetsStateProvider: { } state, StatsManager: { } stats } data
            || stats.GetStatValue(StatKind.Lives) < 1)
        {
            base.OnPlayButtonPressed();
            return;
        }

        if (!state.IsEnoughCoinsToStart)
        {
            _store.Start(data.Bets, () => PopupData?.BetsStateProvider, () =>
            {
                BlockAppearance();
                OnPlayButtonPressed();
            }, () => CostView?.UpdateView());
            return;
        }

        data.Bets.ShowPaid(stats, state);
        data.BlastLevelContext?.SetBetsInfo(state.IsFeatureEnabled, state.BetsMultiplier, state.BetsMode);
        base.OnPlayButtonPressed();
    }

    protected override void OnClosed()
    {
        Bets?.StartAnalytics?.HandlePopupClosed();
        base.OnClosed();
    }

    protected override void RemoveHandlers()
    {
        _store.Stop();
        Bets?.StartAnalytics?.HandlePopupClosed();
        base.RemoveHandlers();
    }
}
