using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>
/// A level's board set up the way the level start does it: the camera fitted to the level's size, the occupied
/// rectangle centred on the grid, and one view per engine tile from the real views creator.
/// </summary>
internal sealed class FittedBoard
{
    public FittedBoard(GameRuntime runtime, TileViewSettings settings, LevelControllerHolder holder, IBlastRestartDispatcher restart, Camera camera,
        Platform.Scenes.Scene? scene = null, BlastCameraSettings? cameraSettings = null)
    {
        var field = holder.Field ?? throw new InvalidOperationException("the engine has no field yet");
        Board = new BoardGridScene(runtime, settings, Vector2.One, Vector2.Zero, scene: scene);
        Board.Context.SortingSettings = new SortingSettings { SortingOrderStepX = 1, SortingOrderStepY = 10, LayerStep = 1000 };
        Board.Grid.CreateNewPool(null);
        CameraSettings = cameraSettings ?? new BlastCameraSettings();
        new CameraInitializer(new BlastCameraData { MainCamera = camera }, CameraSettings, Board.Data).InitialiseCamera(field.Width, field.Height);
        CentreOccupiedCells(field);
        Creator = new ViewsCreator(holder, Board.Grid, holder.CoreEvents, restart);
        Creator.CreateViews();
    }

    public BoardGridScene Board { get; }

    public ViewsCreator Creator { get; }

    public BlastCameraSettings CameraSettings { get; }

    // Puts the middle of the field's real cells on the grid's origin, as the board setup does before the views.
    private void CentreOccupiedCells(Field field)
    {
        var min = field.RealMinPos;
        var max = field.RealMaxPos;
        var cell = Board.Data.Grid.CellSize;
        Board.Tilemap.Transform.LocalPosition = new Vector2(-0.5f * (min.X + max.X + 1) * cell.X, -0.5f * (min.Y + max.Y + 1) * cell.Y);
    }
}
