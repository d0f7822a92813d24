using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>Boosters and combinations get their configured count, at most one per cell; unconfigured ones none.</summary>
public sealed class BoostersPrewarmValidator : BasePrewarmValidator
{
    protected override OrderedDictionary<int, int> Determine(LevelData levelData)
    {
        var result = new OrderedDictionary<int, int>();
        foreach (int type in TileType.BoostersTileTypes.Concat(TileType.COMBO_TYPES))
        {
            result.TryAdd(type, Math.Min(GetPrewarmCount(type), FieldCapacity));
        }

        return result;
    }
}
