/*
 * Connects the lobby's button view to the toggle, the rank controller and the league's signals.
 * OnRegister first copies the current state into the view and then subscribes to later changes,
 * while OnRemove takes back each subscription. Clicks travel the other way, each dispatched as a
 * signal that opens a popup.
 */
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

/// <summary>Shows the button the toggle names and the place the rank controller holds (the shown place's one writer); the league button opens the join, the rank button the leaderboard.</summary>
public sealed class ButtonsToggleMediator : Mediator<ButtonsToggleView>
{
    [Inject]
    public IButtonsToggle ButtonsToggle { get; set; } = null!;

    [Inject]
    public IRankController RankController { get; set; } = null!;

    [Inject]
    public IEgtStateService EgtStateService { get; set; } = null!;

    [Inject]
    public OpenEgtJoinSignal OpenEgtJoinSignal { get; set; } = null!;

    [Inject]
    public EgtOpenLeaderboardPopupSignal EgtOpenLeaderboardPopupSignal { get; set; } = null!;

    [Inject]
    public TriggerRankButtonHitEffectSignal TriggerRankButtonHitEffectSignal { get; set; } = null!;

    [Inject]
    public TriggerRankUpButtonEffectSignal TriggerRankUpButtonEffectSignal { get; set; } = null!;

    public override void OnRegister()
    {
        // Passed as a function, so the view reads the remaining time afresh at each call instead
        // of keeping the value from registration.
        View.TimeToEnd = () => EgtStateService.TimeToEnd;
        // Changed is raised only when a button is set, so without this first call the view would
        // miss a choice made before it was registered.
        View.Show(ButtonsToggle.Shown);
        View.ShowRank(RankController.Rank);
        // The event is reached through the concrete class. With another IButtonsToggle
        // implementation the view would get only the initial button, and the rank below works the
        // same way.
        if (ButtonsToggle is ButtonsToggleService toggle)
        {
            toggle.Changed += View.Show;
        }

        if (RankController is RankController rank)
        {
            rank.Changed += View.ShowRank;
        }

        View.LeagueClick?.OnClick.AddListener(OnLeagueClicked);
        View.RankClick?.OnClick.AddListener(OnRankClicked);
        TriggerRankButtonHitEffectSignal.AddListener(OnHit);
        TriggerRankUpButtonEffectSignal.AddListener(View.PlayRankUp);
    }

    /// <summary>
    /// Mirrors OnRegister, so a subscription added there needs its removal here, or the services
    /// and signals would go on calling a removed view.
    /// </summary>
    public override void OnRemove()
    {
        if (ButtonsToggle is ButtonsToggleService toggle)
        {
            toggle.Changed -= View.Show;
        }

        if (RankController is RankController rank)
        {
            rank.Changed -= View.ShowRank;
        }

        View.LeagueClick?.OnClick.RemoveListener(OnLeagueClicked);
        View.RankClick?.OnClick.RemoveListener(OnRankClicked);
        TriggerRankButtonHitEffectSignal.RemoveListener(OnHit);
        TriggerRankUpButtonEffectSignal.RemoveListener(View.PlayRankUp);
    }

    /// <summary>
    /// Drops the signal's data, which PlayHit does not take. Being a named method, it can be handed
    /// to RemoveListener again.
    /// </summary>
    private void OnHit(TriggerRankButtonEffectSignalData data) => View.PlayHit();

    private void OnLeagueClicked() => OpenEgtJoinSignal.Dispatch();

    /// <summary>
    /// No PopupCloseTask is set here, unlike in EgtFinalSequence, because nothing waits for this
    /// leaderboard to close.
    /// </summary>
    private void OnRankClicked() => EgtOpenLeaderboardPopupSignal.Dispatch(new OpenLeaderboardPopupSignalData(TournamentLeaderboardPopupSource.ClickBadge));
}
