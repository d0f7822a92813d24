/*
 * One row of TileTypeIndexEffectViewDictionary, pairing an integer with a list of effects. It
 * derives from SerializableKeyValuePair directly, not from TileTypeKeyValuePair as the
 * single-effect row does.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeIndexEffectViewPair : SerializableKeyValuePair<int, List<EffectBehaviourBase>>
{
    public TileTypeIndexEffectViewPair()
    {
    }

    public TileTypeIndexEffectViewPair(int key, List<EffectBehaviourBase> value)
        : base(key, value)
    {
    }

    public TileTypeIndexEffectViewPair(KeyValuePair<int, List<EffectBehaviourBase>> pair)
        : base(pair)
    {
    }
}
