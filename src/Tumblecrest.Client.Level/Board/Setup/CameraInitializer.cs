/*
 * Sets the match camera's orthographic size from the board's width and height, then moves the grid
 * object to a centre position worked out with that same camera. A missing camera is logged as a
 * warning and leaves both as they were, while missing settings or grid data already fail in the
 * constructor.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Setup;

/// <summary>Fits the match camera to the level's board and moves the board's grid to where the board is centred.</summary>
public sealed class CameraInitializer
{
    /// <summary>
    /// Read from the scene data once, at construction; a camera assigned there later is not picked
    /// up.
    /// </summary>
    private readonly Camera? _matchCamera;
    private readonly BlastCameraSettings _blastCameraSettings;
    private readonly GridData _gridData;

    public CameraInitializer(BlastCameraData sceneCameraData, BlastCameraSettings blastCameraSettings, GridData gridData)
    {
        ArgumentNullException.ThrowIfNull(sceneCameraData);
        _matchCamera = sceneCameraData.MainCamera;
        _blastCameraSettings = blastCameraSettings ?? throw new ArgumentNullException(nameof(blastCameraSettings));
        _gridData = gridData ?? throw new ArgumentNullException(nameof(gridData));
    }

    public void InitialiseCamera(int boardWidth, int boardHeight) => SetCameraOrthoSize(boardWidth, boardHeight);

    private void SetCameraOrthoSize(int boardWidth, int boardHeight)
    {
        if (!_matchCamera)
        {
            Logger.LogWarning("[CameraInitializer] the level scene has no main camera; the board is not fitted", ReportLogTag.BlastEngine);
            return;
        }

        var camera = _matchCamera!;
        var tilemap = _gridData.Tilemap;
        camera.OrthographicSize = CameraUtils.CalculateOrthographicSize(_blastCameraSettings.BoardWidthInViewport,
            _blastCameraSettings.BoardHeightInViewport, camera, tilemap, boardWidth, boardHeight);
        // The camera passed here already has its new size; with the two steps swapped, the centre
        // would be computed with the previous board's.
        _gridData.Grid.Transform.Position = CameraUtils.GetCenterPosForBoards(_blastCameraSettings.BoardYOffsetInViewport, camera, tilemap);
    }
}
