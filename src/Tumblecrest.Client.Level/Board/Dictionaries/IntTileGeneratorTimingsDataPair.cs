/*
 * Pairs an int key with a TileGeneratorTimingData that may be null, through TileTypeKeyValuePair,
 * which takes only the value type as its argument.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class IntTileGeneratorTimingsDataPair : TileTypeKeyValuePair<TileGeneratorTimingData?>
{
    public IntTileGeneratorTimingsDataPair()
    {
    }

    public IntTileGeneratorTimingsDataPair(int key, TileGeneratorTimingData? value)
        : base(key, value)
    {
    }

    public IntTileGeneratorTimingsDataPair(KeyValuePair<int, TileGeneratorTimingData?> pair)
        : base(pair)
    {
    }
}
