/*
 * Maps a board reward type to its sprite in serializable form; values are declared non-null, and
 * rows are built as RewardTypeSpritePair.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class RewardTypeSpriteDictionary : SerializableDictionary<BoardRewardType, Sprite, RewardTypeSpritePair>
{
    protected override RewardTypeSpritePair CreateKeyValuePair(BoardRewardType key, Sprite value) => new(key, value);
}
