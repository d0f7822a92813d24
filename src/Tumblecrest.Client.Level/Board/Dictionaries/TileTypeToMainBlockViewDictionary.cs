/*
 * Maps a tile type id to a main block view; the view may be null, and rows are
 * IntMainBlockViewPair.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

public sealed class TileTypeToMainBlockViewDictionary : SerializableDictionary<int, MainBlockView?, IntMainBlockViewPair>
{
    protected override IntMainBlockViewPair CreateKeyValuePair(int key, MainBlockView? value) => new(key, value);
}
