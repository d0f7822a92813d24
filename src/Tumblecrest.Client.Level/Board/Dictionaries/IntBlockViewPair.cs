/*
 * Entry type of IntBlockViewDictionary: an int key and a BlockViewBase that may be null, so a
 * present key does not guarantee a view.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntBlockViewPair : SerializableKeyValuePair<int, BlockViewBase?>
{
    public IntBlockViewPair()
    {
    }

    public IntBlockViewPair(int key, BlockViewBase? value)
        : base(key, value)
    {
    }

    public IntBlockViewPair(KeyValuePair<int, BlockViewBase?> pair)
        : base(pair)
    {
    }
}
