using System;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// One shape a group can form. The pattern is kept indexed [column, row from the top], like a group array,
/// with every required cell carrying its own power of two in the mask, so that a window fits exactly when
/// the mask values of its occupied cells add up to the pattern's own sum.
/// </summary>
public sealed class CombinationConfig
{
    /// <param name="rowsTopToBottom">The pattern as written: first index the row from the top, second the column; 1 = a group tile must be here.</param>
    public CombinationConfig(int[,] rowsTopToBottom)
    {
        int rows = rowsTopToBottom.GetLength(0);
        int columns = rowsTopToBottom.GetLength(1);
        Combination = new int[columns, rows];
        CombinationBitMask = new int[columns, rows];

        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                int cell = rowsTopToBottom[r, c];
                Combination[c, r] = cell;
                CombinationBitMask[c, r] = cell * (int)Math.Pow(2, 1 + (c * rows) + r);
                if (cell == 1)
                    MinTilesForCombo++;
            }
        }
    }

    /// <summary>Cells of the pattern that must hold a group tile.</summary>
    public int MinTilesForCombo { get; }

    public int[,] Combination { get; }

    public int[,] CombinationBitMask { get; }
}
