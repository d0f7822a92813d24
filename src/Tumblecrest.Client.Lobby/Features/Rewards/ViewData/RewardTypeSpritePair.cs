/*
 * Closes the generic serializable pair over a reward type and its sprite, giving
 * RewardTypeSpriteDictionary a concrete entry type; the constructors only forward to the base.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

public sealed class RewardTypeSpritePair : SerializableKeyValuePair<RewardType, Sprite>
{
    public RewardTypeSpritePair()
    {
    }

    public RewardTypeSpritePair(RewardType key, Sprite value)
        : base(key, value)
    {
    }

    public RewardTypeSpritePair(KeyValuePair<RewardType, Sprite> pair)
        : base(pair)
    {
    }
}
