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
public sealed class StartLevelPopup_Bets : StartLevelPopup, IBetsPopupView
{
    public new const SceneKind ScreenName = SceneKind.StartLevelPopup_Bets;

    /// <summary>The popup's widgets, handed to the bets' start container when it opens.</summary>
    public LevelStartWidgetsContainerView_Bets? WidgetsView { get; set; }

    public BetModesToggleWidgetView? ToggleView => WidgetsView?.ToggleView;

    public BetCostWidgetView? CostView => WidgetsView?.CostView;

    public BetModesDemonstratorWidgetView? DemonstratorView => WidgetsView?.DemonstratorView;

    /// <summary>Set once a purchase started the level: coming back on top then replays no appearance.</summary>
    public bool IsAppearanceBlocked { get; private set; }

    private BetsPopupServices? Bets => (PopupData as StartLevelPopupData_Bets)?.Bets;

    private ILevelStartPopupModel? Presenter => Bets?.StartPresenter;

    protected override bool FillsItsGoals => Bets?.StartWidgets.DrivesGoals != true;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (WidgetsView is not null)
        {
            Bets?.StartWidgets.SetBoostersSource(PopupData?.Source);
            Bets?.StartWidgets.SetView(WidgetsView);
        }

        Presenter?.Attach(this);
        Bets?.StartAnalytics?.HandlePopupOpened();
    }

    public void BlockAppearance() => IsAppearanceBlocked = true;

    /// <summary>A purchase that started the last opening's level blocks no appearance of the next.</summary>
    public override void PrepareToOpenAgain()
    {
        base.PrepareToOpenAgain();
        IsAppearanceBlocked = false;
    }

    public void SetPlayButtonState(bool enabled)
    {
        if (PlayButton)
        {
            PlayButton!.Interactable = enabled;
        }
    }

    void IBetsPopupView.PlayPaid() => base.OnPlayButtonPressed();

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
    protected override void OnPlayButtonPressed()
    {
        if (Presenter is not { } presenter || PopupData?.StatsManager is not { } stats || stats.GetStatValue(StatKind.Lives) < 1)
        {
            base.OnPlayButtonPressed();
            return;
        }

        presenter.TryStartLevel();
    }

    // A closed popup plays no more: a mini store it opened no longer starts its level, kept or not.
    protected override void OnClosed()
    {
        Bets?.StartAnalytics?.HandlePopupClosed();
        Presenter?.Detach(this);
        base.OnClosed();
    }

    protected override void RemoveHandlers()
    {
        Presenter?.Detach(this);
        Bets?.StartAnalytics?.HandlePopupClosed();
        base.RemoveHandlers();
    }
}
