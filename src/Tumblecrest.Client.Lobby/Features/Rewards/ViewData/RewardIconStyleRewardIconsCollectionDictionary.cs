using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>The reward icon collections by the style they are drawn in.</summary>
public sealed class RewardIconStyleRewardIconsCollectionDictionary : SerializableDictionary<RewardIconStyle, RewardIconsCollection, RewardIconStyleRewardIconsCollectionPair>
{
    protected override RewardIconStyleRewardIconsCollectionPair CreateKeyValuePair(RewardIconStyle key, RewardIconsCollection value) => new(key, value);
}
