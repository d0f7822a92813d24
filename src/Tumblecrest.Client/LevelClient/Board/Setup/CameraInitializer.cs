/*
 * Keeps the grid data for a camera's setup; the virtual setup step does nothing here, so any
 * fitting comes from an override.
 */
namespace Tumblecrest.Client.LevelClient.Board.Setup;

/// <summary>Fits the board's camera to the level's size.</summary>
public class CameraInitializer
{
    private readonly GridData _gridData;

    public CameraInitializer(GridData gridData)
    {
        _gridData = gridData ?? throw new ArgumentNullException(nameof(gridData));
    }

    public GridData GridData => _gridData;

    public virtual void InitialiseCamera(int boardWidth, int boardHeight)
    {
    }
}
