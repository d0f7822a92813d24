using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.LevelClient.Board.Dictionaries;

public sealed class TileTypeToMainBlockViewDictionary : SerializableDictionary<int, MainBlockView?, IntMainBlockViewPair>
{
    protected override IntMainBlockViewPair CreateKeyValuePair(int key, MainBlockView? value) => new(key, value);
}
