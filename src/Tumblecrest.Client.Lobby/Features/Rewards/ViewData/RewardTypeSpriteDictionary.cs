/*
 * Fixes the key, value and pair types of the serializable dictionary and tells the base how to
 * make a pair of them.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>A sprite per reward type.</summary>
public sealed class RewardTypeSpriteDictionary : SerializableDictionary<RewardType, Sprite, RewardTypeSpritePair>
{
    protected override RewardTypeSpritePair CreateKeyValuePair(RewardType key, Sprite value) => new(key, value);
}
