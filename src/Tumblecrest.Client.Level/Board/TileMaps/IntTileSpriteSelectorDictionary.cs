/*
 * Ties the serializable dictionary base to its own pair type, so each tile type and selector is
 * wrapped in an IntTileSpriteSelectorPair.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>Tile type → the selector of its layers.</summary>
public sealed class IntTileSpriteSelectorDictionary : SerializableDictionary<int, TileSpriteSelectorBase?, IntTileSpriteSelectorPair>
{
    protected override IntTileSpriteSelectorPair CreateKeyValuePair(int key, TileSpriteSelectorBase? value) => new(key, value);
}
