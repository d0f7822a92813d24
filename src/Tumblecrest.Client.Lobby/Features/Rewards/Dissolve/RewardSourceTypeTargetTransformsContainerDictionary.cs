/*
 * Closes the generic serializable dictionary over reward sources and slot layouts, adding only the
 * factory override that turns a key and its layout into the concrete pair type named as the third
 * type argument.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

/// <summary>The slot layout of the dissolve labels per reward source.</summary>
public sealed class RewardSourceTypeTargetTransformsContainerDictionary : SerializableDictionary<ERewardSourceType, TargetTransformsContainer, RewardSourceTypeTargetTransformsContainerPair>
{
    protected override RewardSourceTypeTargetTransformsContainerPair CreateKeyValuePair(ERewardSourceType key, TargetTransformsContainer value) => new(key, value);
}
