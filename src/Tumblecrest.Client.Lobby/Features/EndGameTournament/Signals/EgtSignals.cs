/*
 * Gathers the league's signals in one object, so that a sender and a listener given the same set
 * meet on the same instances. Each property creates its signal with the set and can be replaced
 * only while the set is being initialised, so a reference taken later stays valid for the set's
 * life. EndGameTournamentBinder makes one set, binds each signal by its type and then binds the
 * set itself. A signal added here therefore needs its own line in BindSignals before it can be
 * found by type.
 */
namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The league's signals, one instance each for the lobby, handed together to the services that send or hear them.</summary>
public sealed class EgtSignals
{
    public EgtRankChangedSignal RankChanged { get; init; } = new();

    public EgtActivatedSignal Activated { get; init; } = new();

    public EgtDataUpdatedSignal DataUpdated { get; init; } = new();

    public EgtInitializationCompleteSignal InitializationComplete { get; init; } = new();

    public ResetEgtSignal Reset { get; init; } = new();

    public EgtInitAfterAllLevelsCompletedSignal InitAfterAllLevelsCompleted { get; init; } = new();

    public EgtStartCountdownFinishedSignal StartCountdownFinished { get; init; } = new();

    public OpenEgtInvitationSignal OpenInvitation { get; init; } = new();

    public EgtInvitePopupShownSignal InvitePopupShown { get; init; } = new();

    public EgtInvitePopupClosedSignal InvitePopupClosed { get; init; } = new();

    public OpenEgtJoinSignal OpenJoin { get; init; } = new();

    public EgtJoinPopupShownSignal JoinPopupShown { get; init; } = new();

    public EgtJoinRequestedSignal JoinRequested { get; init; } = new();

    public EgtJoinSuccessSignal JoinSuccess { get; init; } = new();

    public EgtJoinFailedSignal JoinFailed { get; init; } = new();

    public EgtJoinPopupSequenceCompleteSignal JoinPopupSequenceComplete { get; init; } = new();

    public EgtOpenLeaderboardPopupSignal OpenLeaderboardPopup { get; init; } = new();

    public EgtLeaderboardPopupOpenedSignal LeaderboardPopupOpened { get; init; } = new();

    public EgtLeaderboardPopupClosedSignal LeaderboardPopupClosed { get; init; } = new();

    public EgtLeaderboardTimerExpiredSignal LeaderboardTimerExpired { get; init; } = new();

    public EgtFinishStartSignal FinishStart { get; init; } = new();

    public EgtFinishEndSignal FinishEnd { get; init; } = new();

    /// <summary>
    /// This signal and the next have property names shorter than their types; injection and command
    /// chains go by type, so search for both names.
    /// </summary>
    public TriggerRankButtonHitEffectSignal RankButtonHit { get; init; } = new();

    public TriggerRankUpButtonEffectSignal RankUp { get; init; } = new();

    public EgtCheckRankUpdateAfterAddCrownsSignal CheckRankAfterCrowns { get; init; } = new();
}
