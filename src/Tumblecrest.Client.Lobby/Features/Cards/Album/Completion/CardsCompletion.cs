using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>
/// A completion a popup celebrates: the album or a set, the set (for the album, the last set completed) and the
/// pending reward, whose source names the last card and the chest it came from.
/// </summary>
public sealed record CardsCompletion(bool IsAlbum, string SetId, PendingReward Reward)
{
    public IReadOnlyList<RewardModel> Rewards => Reward.Value ?? [];
}
