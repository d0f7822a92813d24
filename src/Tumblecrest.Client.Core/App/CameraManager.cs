using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Core.App;

/// <summary>The scene's cameras by role, for the components that need one and cannot be handed it.</summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    /// <summary>The camera the interface canvases are drawn by.</summary>
    public Camera? GuiCamera { get; set; }
}
