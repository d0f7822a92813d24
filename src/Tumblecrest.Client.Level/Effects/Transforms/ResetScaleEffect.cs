/*
 * Remembers and restores each actor's local scale, so a parent's own scale is neither recorded nor
 * undone.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

public sealed class ResetScaleEffect : ResetTransformEffect<Vector2>
{
    protected override Vector2 GetProperty(Transform transform) => transform.LocalScale;

    protected override void SetProperty(Transform transform, Vector2 value) => transform.LocalScale = value;
}
