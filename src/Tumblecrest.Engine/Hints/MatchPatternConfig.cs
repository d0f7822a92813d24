using System;
using Tumblecrest.Engine.Matching;

namespace Tumblecrest.Engine.Hints;

/// <summary>
/// One move shape: the tiles that must be there (pattern), where each one ends up (shape: −1 the tile to move,
/// 2 the cell it moves into, 1 another tile of the match) and a bit per required cell for the window test.
/// Grids are kept indexed [column, row from the top], like the cluster grid.
/// </summary>
public sealed class MatchPatternConfig
{
    public const int MovingTile = -1;
    public const int Destination = 2;

    /// <param name="pattern">Rows top to bottom as drawn.</param>
    /// <param name="matchShape">Rows top to bottom as drawn.</param>
    public MatchPatternConfig(int minTilesForMatch, MatchType matchType, int[,] pattern, int[,] matchShape)
    {
        MinTilesForMatch = minTilesForMatch;
        MatchType = matchType;
        Pattern = CombinationMathHelper.TransposeArray(pattern);
        MatchShape = CombinationMathHelper.TransposeArray(matchShape);

        int columns = Pattern.GetLength(0);
        int rows = Pattern.GetLength(1);
        PatternBitMask = new int[columns, rows];
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
                PatternBitMask[c, r] = Pattern[c, r] == 1 ? (int)Math.Pow(2, 1 + (c * rows) + r) : 0;
        }
    }

    /// <summary>As declared per shape; the finder chooses shapes by cluster size instead.</summary>
    public int MinTilesForMatch { get; }

    public MatchType MatchType { get; }

    public int[,] Pattern { get; private set; }

    public int[,] PatternBitMask { get; private set; }

    public int[,] MatchShape { get; private set; }

    /// <summary>A quarter turn of pattern, mask and shape together.</summary>
    public void Rotate()
    {
        Pattern = CombinationMathHelper.RotateArray(Pattern);
        PatternBitMask = CombinationMathHelper.RotateArray(PatternBitMask);
        MatchShape = CombinationMathHelper.RotateArray(MatchShape);
    }
}
