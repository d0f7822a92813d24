using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Badge;

/// <summary>
/// Shows or refreshes a tournament's badge. The countdown badge of an ended tournament goes once its expiry has played;
/// with a place the player gets a fresh badge for it, whose tap opens the leaderboard.
/// </summary>
public sealed class TournamentBadgeDemonstrator(ITournamentBadgeService badges, Func<IBadgeBaseService?> registry, ITournamentStateService state) : ITournamentDemonstrator
{
    public async Task Demonstrate(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string id = badges.ContextDataToBadgeId(data);
        if (state.IsExpired(id))
        {
            await badges.FinishBadgeExpiration(data);
            if ((data.State?.Rank ?? 0) < 1)
            {
                return;
            }
        }

        if (registry()?.HasBadge(id) == true)
        {
            badges.RefreshData(data);
        }
        else
        {
            await badges.Spawn(data);
        }
    }
}
