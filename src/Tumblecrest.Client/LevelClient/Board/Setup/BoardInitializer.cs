/*
 * Keeps the grid data for a board's setup and offers a virtual setup step, which here only rejects
 * a null field and lays nothing out.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.LevelClient.Board.Setup;

/// <summary>Lays out the board's background for a level's field.</summary>
public class BoardInitializer
{
    private readonly GridData _gridData;

    public BoardInitializer(GridData gridData)
    {
        _gridData = gridData ?? throw new ArgumentNullException(nameof(gridData));
    }

    public GridData GridData => _gridData;

    public virtual void InitialiseBoard(Field grid) => ArgumentNullException.ThrowIfNull(grid);
}
