/*
 * One row of RewardTypeSpriteDictionary, tying a board reward type to a sprite declared non-null.
 * Storage belongs to the base; the constructors here only pass their arguments on.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class RewardTypeSpritePair : SerializableKeyValuePair<BoardRewardType, Sprite>
{
    public RewardTypeSpritePair()
    {
    }

    public RewardTypeSpritePair(BoardRewardType key, Sprite value)
        : base(key, value)
    {
    }

    public RewardTypeSpritePair(KeyValuePair<BoardRewardType, Sprite> pair)
        : base(pair)
    {
    }
}
