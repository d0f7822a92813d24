/*
 * Holds a grid of cells in text form, one SlotData each, on the row-after-row storage of Matrix.
 * CloneItem stays as inherited, so the grid keeps the SlotData objects it is given, not copies.
 */
using System.Collections.Generic;
using System.Globalization;

namespace Tumblecrest.Engine.Level;

public class SlotField : Matrix<SlotData>
{
    public SlotField()
    {
    }

    public SlotField(SlotData?[,]? items) : base(items, false)
    {
    }

    /// <summary>Every cell gets its own slot data, all holding the one fill list.</summary>
    public SlotField(int width, int height, List<string>? fill)
    {
        var grid = new SlotData?[width, height];
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
                grid[i, j] = new SlotData { TileIds = fill };
        }

        // Sets the sizes too, which the parameterless base constructor left at zero.
        SetItems(grid, false);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}:width:{1}height:{2}", nameof(SlotField), GetLength(0), GetLength(1));
}
