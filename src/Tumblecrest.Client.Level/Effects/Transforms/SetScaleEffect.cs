/*
 * Writes the listed local scales in one pass, in list order; a target listed twice ends with its
 * last scale.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

public sealed class SetScaleEffect : InstantEffect
{
    public List<(Transform Target, Vector2 Scale)> ScaledTransforms { get; } = [];

    public override void Play()
    {
        foreach (var (target, scale) in ScaledTransforms)
        {
            target.LocalScale = scale;
        }
    }
}
