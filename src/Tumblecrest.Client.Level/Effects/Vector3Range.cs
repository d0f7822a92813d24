using System.Numerics;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>An authored box of 3-vectors; each component is drawn in its own range, x first.</summary>
public readonly struct Vector3Range(Vector3 min, Vector3 max)
{
    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    public Vector3 GetRandom()
    {
        float x = Draw(Min.X, Max.X);
        float y = Draw(Min.Y, Max.Y);
        float z = Draw(Min.Z, Max.Z);
        return new Vector3(x, y, z);
    }

    public Vector3 Clamp(Vector3 value) => Vector3.Clamp(value, Vector3.Min(Min, Max), Vector3.Max(Min, Max));

    internal static float Draw(float min, float max) => min + ((max - min) * GlobalRandom.Value);
}
