namespace Tumblecrest.Engine.Level;

/// <summary>A level's grid of cells. Every cell that enters it is cloned, so a caller's grid is never shared.</summary>
public class SlotContainerField : Matrix<SlotContainer>
{
    public SlotContainerField()
    {
    }

    public SlotContainerField(SlotContainer?[,]? items) : base(items, false)
    {
    }

    public SlotContainerField(int width, int height, SlotContainer? fill)
    {
        var grid = new SlotContainer?[width, height];
        if (fill != null)
        {
            for (int i = 0; i < width; i++)
            {
                for (int j = 0; j < height; j++)
                    grid[i, j] = fill.Clone();
            }
        }

        SetItems(grid, false);
    }

    public override SlotContainer? CloneItem(SlotContainer? item) => item?.Clone();

    /// <summary>A grid of clones of these cells, as <c>new SlotContainerField(ToArray())</c> makes.</summary>
    public SlotContainerField Copy()
    {
        var copy = new SlotContainerField();
        CopyClonedItemsTo(copy);
        return copy;
    }

    /// <summary>
    /// A grid of its own that holds what <see cref="Copy"/> holds, sharing with this one each cell that is its
    /// own clone already (<see cref="SlotContainer.IsAsCloned"/>): a board build reads such a cell and writes
    /// none of it.
    /// </summary>
    public SlotContainerField CopySharingPlainCells()
    {
        var copy = new SlotContainerField();
        CopyClonedItemsTo(copy, static cell => cell.IsAsCloned());
        return copy;
    }
}
