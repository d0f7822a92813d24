using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Puts back the world rotation, in degrees about the board's axis.</summary>
public sealed class ResetRotationEffect : ResetTransformEffect<float>
{
    protected override float GetProperty(Transform transform) => transform.Rotation;

    protected override void SetProperty(Transform transform, float value) => transform.Rotation = value;
}
