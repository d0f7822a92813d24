/*
 * Closes a tournament in two separate steps: FinishTournament sends the end, applies the answer
 * and returns the granted reward ids, and ClaimRewards passes such ids to the claim manager.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;

/// <summary>The end of a tournament: the end request, its player state, the tournament and its badge gone, the place's rewards claimed.</summary>
public sealed class TournamentFinalizer(ITournamentServerService server, Func<IRewardClaimManager?> claims, Func<IPlayerDataProvider?> player, Func<ILoadingScreen?> loading,
    Func<IBadgeBaseService?> badges, ITournamentDataProvider store) : ITournamentFinalizer
{
    public async Task ClaimRewards(string tournamentId, IReadOnlyList<string> rewards)
    {
        if (rewards is { Count: > 0 } && claims() is { } manager)
        {
            await manager.ClaimRewards(rewards, withTransition: false);
        }
    }

    public async Task<IReadOnlyList<string>> FinishTournament(string tournamentId)
    {
        loading()?.ShowDelayedLoading();
        Models.TournamentResultStateModel? answer;
        try
        {
            answer = await server.EndTournament(tournamentId);
        }
        finally
        {
            loading()?.HideLoading();
        }

        // Without an answer the player data stays as it is, yet the tournament and its badge are
        // still removed below. An exception from the request skips all of this and leaves them in
        // place.
        if (answer?.State is { } state)
        {
            player()?.UpdateData(state);
        }

        store.RemoveData(tournamentId);
        badges()?.RemoveBadgeImmediate(tournamentId);
        // Ids "a", "" and null come back as just "a"; a null at any step of the chain gives an
        // empty list.
        return answer?.ResultModel?.Rewards?.PendingRewards?.Where(static id => !string.IsNullOrEmpty(id)).ToList() ?? [];
    }
}
