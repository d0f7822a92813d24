/*
 * Ties the generic serializable pair to an icon style and its icon collection. The constructors
 * only forward to the base class, and the matching dictionary creates its pairs through the key
 * and value one.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

public sealed class RewardIconStyleRewardIconsCollectionPair : SerializableKeyValuePair<RewardIconStyle, RewardIconsCollection>
{
    public RewardIconStyleRewardIconsCollectionPair()
    {
    }

    public RewardIconStyleRewardIconsCollectionPair(RewardIconStyle key, RewardIconsCollection value)
        : base(key, value)
    {
    }

    public RewardIconStyleRewardIconsCollectionPair(KeyValuePair<RewardIconStyle, RewardIconsCollection> pair)
        : base(pair)
    {
    }
}
