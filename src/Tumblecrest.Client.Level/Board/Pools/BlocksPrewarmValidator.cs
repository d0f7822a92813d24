using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>Each allowed colour gets a share of the board; with two colours or fewer each gets all of it.</summary>
public sealed class BlocksPrewarmValidator : BasePrewarmValidator
{
    protected override OrderedDictionary<int, int> Determine(LevelData levelData)
    {
        int colours = levelData.AllowedColors.Length;
        int share = colours > 1 ? colours - 1 : colours;
        var result = new OrderedDictionary<int, int>();
        if (share == 0)
        {
            return result;
        }

        foreach (int type in TileType.REGULAR_TILE_TYPES)
        {
            if (IsAllowedColor(type))
            {
                result[type] = FieldCapacity / share;
            }
        }

        return result;
    }
}
