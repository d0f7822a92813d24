using System.Numerics;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>An authored box of 4-vectors; each component is drawn in its own range, x first.</summary>
public readonly struct Vector4Range(Vector4 min, Vector4 max)
{
    public Vector4 Min { get; } = min;

    public Vector4 Max { get; } = max;

    public Vector4 GetRandom()
    {
        float x = Vector3Range.Draw(Min.X, Max.X);
        float y = Vector3Range.Draw(Min.Y, Max.Y);
        float z = Vector3Range.Draw(Min.Z, Max.Z);
        float w = Vector3Range.Draw(Min.W, Max.W);
        return new Vector4(x, y, z, w);
    }

    public Vector4 Clamp(Vector4 value) => Vector4.Clamp(value, Vector4.Min(Min, Max), Vector4.Max(Min, Max));
}
