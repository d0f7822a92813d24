using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

/// <summary>
/// Holds the league and the player's standing and tells of each new standing: the place when it changed (while the old
/// standing is still in place), the join on the first one, then the update. Crowns not yet shown go to the level result.
/// </summary>
public sealed class EgtDataProvider : IEgtDataProvider
{
    private readonly BlastLevelCompleteResultModel _result;
    private readonly EgtRankChangedSignal _rankChanged;
    private readonly EgtActivatedSignal _activated;
    private readonly EgtDataUpdatedSignal _updated;

    public EgtDataProvider(BlastLevelCompleteResultModel blastLevelCompleteResultModel, EgtRankChangedSignal rankChanged, EgtActivatedSignal activated, EgtDataUpdatedSignal updated)
    {
        _result = blastLevelCompleteResultModel ?? throw new ArgumentNullException(nameof(blastLevelCompleteResultModel));
        _rankChanged = rankChanged ?? throw new ArgumentNullException(nameof(rankChanged));
        _activated = activated ?? throw new ArgumentNullException(nameof(activated));
        _updated = updated ?? throw new ArgumentNullException(nameof(updated));
    }

    public bool IsReady { get; set; }

    public ITournamentConfig? Configuration { get; private set; }

    public ITournamentState? State { get; private set; }

    public void Initialize(ITournamentConfig? tournamentInfo) => Configuration = tournamentInfo;

    public void UpdateState(ITournamentState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var previous = State;
        if (previous is null || previous.Rank != state.Rank)
        {
            _rankChanged.Dispatch(state.Rank);
        }

        State = state;
        if (previous is null)
        {
            _activated.Dispatch();
        }

        if (state.PendingPoints > 0)
        {
            _result.CrownReward = state.PendingPoints;
        }

        _updated.Dispatch();
    }

    public void ResetData()
    {
        Configuration = null;
        State = null;
    }
}
