namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>Float equality within the rounding of the larger value, so a value written back reads as unchanged.</summary>
public static class FloatComparison
{
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
