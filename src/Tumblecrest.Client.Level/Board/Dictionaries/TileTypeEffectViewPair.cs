/*
 * One row of TileTypeEffectViewDictionary. TileTypeKeyValuePair stores the data and fixes the JSON
 * names; an empty row has key 0 and a null effect.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeEffectViewPair : TileTypeKeyValuePair<EffectBehaviourBase?>
{
    public TileTypeEffectViewPair()
    {
    }

    public TileTypeEffectViewPair(int key, EffectBehaviourBase? value)
        : base(key, value)
    {
    }

    public TileTypeEffectViewPair(KeyValuePair<int, EffectBehaviourBase?> pair)
        : base(pair)
    {
    }
}
