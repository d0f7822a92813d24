using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>Health level → the pictures and material of that level's layer.</summary>
public sealed class IntTileGridSettingsDictionary : SerializableDictionary<int, TileGridSettings?, IntTileGridSettingsPair>
{
    protected override IntTileGridSettingsPair CreateKeyValuePair(int key, TileGridSettings? value) => new(key, value);
}
