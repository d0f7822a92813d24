using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Sets local rotations from Euler angles in degrees; the board's plane turns about z only.</summary>
public sealed class SetRotationEffect : InstantEffect
{
    public List<(Transform Target, Vector3 Rotation)> RotatedTransforms { get; } = [];

    public override void Play()
    {
        foreach (var (target, rotation) in RotatedTransforms)
        {
            target.LocalRotation = rotation.Z;
        }
    }
}
