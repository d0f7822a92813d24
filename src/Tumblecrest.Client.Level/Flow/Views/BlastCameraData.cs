using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Flow.Views;

/// <summary>The level scene's main orthographic camera, handed to the board setup and the tile views.</summary>
public sealed class BlastCameraData
{
    public Camera? MainCamera { get; set; }
}
