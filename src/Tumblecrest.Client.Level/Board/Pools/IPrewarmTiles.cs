/*
 * Contract in two steps: Init supplies the level's data, then DeterminePrewarmData returns view
 * counts by tile type.
 */
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Pools;

public interface IPrewarmTiles
{
    void Init(LevelData? levelData, UintIntDictionary prewarmSettings, GameData catalogue);

    OrderedDictionary<int, int> DeterminePrewarmData();
}
