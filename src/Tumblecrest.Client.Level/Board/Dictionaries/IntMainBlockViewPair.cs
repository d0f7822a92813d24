/*
 * Pairs an int key with a nullable MainBlockView through TileTypeKeyValuePair, which takes only
 * the value type as its argument.
 */
using Tumblecrest.Client.Level.Board.Views;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntMainBlockViewPair : TileTypeKeyValuePair<MainBlockView?>
{
    public IntMainBlockViewPair()
    {
    }

    public IntMainBlockViewPair(int key, MainBlockView? value)
        : base(key, value)
    {
    }

    public IntMainBlockViewPair(KeyValuePair<int, MainBlockView?> pair)
        : base(pair)
    {
    }
}
