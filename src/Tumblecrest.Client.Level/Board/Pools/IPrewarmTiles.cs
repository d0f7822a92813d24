using Tumblecrest.Client.LevelClient.Board.Dictionaries;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Pools;

public interface IPrewarmTiles
{
    void Init(LevelData? levelData, UintIntDictionary prewarmSettings);

    OrderedDictionary<int, int> DeterminePrewarmData();
}
