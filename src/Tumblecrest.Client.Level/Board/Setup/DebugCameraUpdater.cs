using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Setup;

/// <summary>A scene hook for a developer camera tool: the scene context hands it the camera initializer, and it does nothing more.</summary>
public sealed class DebugCameraUpdater : Behaviour
{
    public CameraInitializer? CameraInitializer { get; private set; }

    public void SetCameraInitialiser(CameraInitializer cameraInitializer) => CameraInitializer = cameraInitializer;
}
