using Tumblecrest.Client.Level.Board.Dictionaries;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>A health level and the settings of its layer.</summary>
public sealed class IntTileGridSettingsPair : TileTypeKeyValuePair<TileGridSettings?>
{
    public IntTileGridSettingsPair()
    {
    }

    public IntTileGridSettingsPair(int key, TileGridSettings? value)
        : base(key, value)
    {
    }
}
