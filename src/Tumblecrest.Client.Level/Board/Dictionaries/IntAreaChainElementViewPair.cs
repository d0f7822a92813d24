/*
 * Serializable pair of an int key and an AreaElementPhasesView held directly, not through a
 * Template; the view may be null, so check before use.
 */
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntAreaChainElementViewPair : SerializableKeyValuePair<int, AreaElementPhasesView?>
{
    public IntAreaChainElementViewPair()
    {
    }

    public IntAreaChainElementViewPair(int key, AreaElementPhasesView? value)
        : base(key, value)
    {
    }

    public IntAreaChainElementViewPair(KeyValuePair<int, AreaElementPhasesView?> pair)
        : base(pair)
    {
    }
}
