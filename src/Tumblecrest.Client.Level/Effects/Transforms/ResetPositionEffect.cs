/*
 * Remembers and restores each actor's local position, so a parent that moved in between carries
 * the restored actor along.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

public class ResetPositionEffect : ResetTransformEffect<Vector2>
{
    protected override Vector2 GetProperty(Transform transform) => transform.LocalPosition;

    protected override void SetProperty(Transform transform, Vector2 value) => transform.LocalPosition = value;
}
