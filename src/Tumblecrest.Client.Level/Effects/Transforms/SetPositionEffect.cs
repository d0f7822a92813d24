/*
 * Writes each listed local position at once, in list order, so a target listed twice ends at its
 * last position.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

public sealed class SetPositionEffect : InstantEffect
{
    public List<(Transform Target, Vector2 Position)> PositionedTransforms { get; } = [];

    public override void Play()
    {
        foreach (var (target, position) in PositionedTransforms)
        {
            target.LocalPosition = position;
        }
    }
}
