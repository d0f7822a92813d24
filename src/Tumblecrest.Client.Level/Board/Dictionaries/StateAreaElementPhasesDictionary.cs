/*
 * Maps an integer to an area phases view, possibly null; rows are IntAreaChainElementViewPair,
 * whose name differs from the value type.
 */
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class StateAreaElementPhasesDictionary : SerializableDictionary<int, AreaElementPhasesView?, IntAreaChainElementViewPair>
{
    protected override IntAreaChainElementViewPair CreateKeyValuePair(int key, AreaElementPhasesView? value) => new(key, value);
}
