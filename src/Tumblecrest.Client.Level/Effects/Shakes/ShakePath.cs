using System.Numerics;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>The offsets a shake swings through, one segment length each; the last offset lands on the rest.</summary>
public readonly record struct ShakePath(Vector3[] Points, float[] Durations)
{
    public float TotalDuration => Durations.Sum();
}
