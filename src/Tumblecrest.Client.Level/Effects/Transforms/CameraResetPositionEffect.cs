using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Puts the scene's camera back where it stood, after a shake or a pan moved it.</summary>
public sealed class CameraResetPositionEffect : ResetPositionEffect
{
    // The camera is looked up afresh on every call, so a camera that replaced another is the one reset; the list
    // itself is kept, so a reset allocates nothing.
    private readonly List<Transform?> _camera = [null];

    public override IReadOnlyList<Transform?> GetActors()
    {
        _camera[0] = Runtime?.Scenes.FindComponent<Camera>()?.Transform;
        return _camera;
    }
}
