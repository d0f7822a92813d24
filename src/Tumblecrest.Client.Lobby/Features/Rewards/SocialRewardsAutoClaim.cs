using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// Claims the rewards of a friend who joined, of a social login and of a compensation as soon as a state brings them,
/// once the lobby runs, the loading has finished and rewards and popups may be shown. Nothing waits for the claim.
/// </summary>
public sealed class SocialRewardsAutoClaim
{
    private readonly IRewardClaimManager _claims;
    private readonly Func<bool> _canClaim;

    public SocialRewardsAutoClaim(PlayerData player, IRewardClaimManager claims, Func<bool> canClaim)
    {
        ArgumentNullException.ThrowIfNull(player);
        _claims = claims ?? throw new ArgumentNullException(nameof(claims));
        _canClaim = canClaim ?? throw new ArgumentNullException(nameof(canClaim));
        player.Data.PendingRewardsLoaded += TryProcessOfReward;
    }

    public void TryProcessOfReward(IReadOnlyList<PendingReward> pending)
    {
        if (pending is null || !_canClaim())
        {
            return;
        }

        var social = pending.Where(static reward => reward.Source?.Type is ERewardSourceType.FriendJoined or ERewardSourceType.FacebookLogin or ERewardSourceType.CompensationReward).ToList();
        if (social.Count > 0)
        {
            _ = ClaimAsync(social);
        }
    }

    // An error inside the claim never reaches the state's broadcast.
    private async Task ClaimAsync(List<PendingReward> rewards)
    {
        try
        {
            await _claims.ClaimRewards(rewards, withTransition: true);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
        }
    }
}
