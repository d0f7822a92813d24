using Tumblecrest.Client.LevelClient.Board.Views;

namespace Tumblecrest.Client.LevelClient.Board.Dictionaries;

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
