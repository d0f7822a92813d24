/*
 * One row of TileTypeToFlyObjectTimingsDataDictionary. Despite the name its key is a signed int,
 * because it derives from TileTypeKeyValuePair; the timings may be null.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class UintFlyObjectTimingsDataPair : TileTypeKeyValuePair<FlyObjectTimingsData?>
{
    public UintFlyObjectTimingsDataPair()
    {
    }

    public UintFlyObjectTimingsDataPair(int key, FlyObjectTimingsData? value)
        : base(key, value)
    {
    }

    public UintFlyObjectTimingsDataPair(KeyValuePair<int, FlyObjectTimingsData?> pair)
        : base(pair)
    {
    }
}
