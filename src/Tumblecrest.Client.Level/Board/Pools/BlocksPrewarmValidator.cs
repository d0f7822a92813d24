using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>
/// Each allowed colour gets twice its even share of the board. A colour's views are out of the pool while its tiles
/// stand on the board and for a while after they are cleared, as a cleared view waits before it goes back: a move that
/// clears much of one colour (a colour blast, a long cascade) holds those views waiting while the refill brings the
/// colour's share in again. The board's own luck of the draw fits in the same margin.
/// </summary>
public sealed class BlocksPrewarmValidator : BasePrewarmValidator
{
    protected override OrderedDictionary<int, int> Determine(LevelData levelData)
    {
        int colours = levelData.AllowedColors.Length;
        var result = new OrderedDictionary<int, int>();
        if (colours == 0)
        {
            return result;
        }

        int share = (FieldCapacity + colours - 1) / colours;
        foreach (int type in TileType.REGULAR_TILE_TYPES)
        {
            if (IsAllowedColor(type))
            {
                result[type] = 2 * share;
            }
        }

        return result;
    }
}
