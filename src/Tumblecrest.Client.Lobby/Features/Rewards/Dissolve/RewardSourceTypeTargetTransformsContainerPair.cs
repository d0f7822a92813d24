/*
 * Gives the generic serializable pair a concrete type for one reward source and its slot layout.
 * It holds no state of its own: the constructors taking values hand them to the base, and
 * RewardSourceTypeTargetTransformsContainerDictionary creates its entries through the key and
 * value one.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

public sealed class RewardSourceTypeTargetTransformsContainerPair : SerializableKeyValuePair<ERewardSourceType, TargetTransformsContainer>
{
    public RewardSourceTypeTargetTransformsContainerPair()
    {
    }

    public RewardSourceTypeTargetTransformsContainerPair(ERewardSourceType key, TargetTransformsContainer value)
        : base(key, value)
    {
    }

    public RewardSourceTypeTargetTransformsContainerPair(KeyValuePair<ERewardSourceType, TargetTransformsContainer> pair)
        : base(pair)
    {
    }
}
