using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>Authored shape of a shake: strength, per-axis swing, number of swings and their envelope.</summary>
public sealed class ShakeSettings
{
    /// <summary>The x amplitude serves every axis.</summary>
    public bool IsUniform { get; set; }

    /// <summary>Per-axis weight of the swing; 0 freezes an axis.</summary>
    public Vector3 AmplitudeAxis { get; set; } = Vector3.One;

    public FloatRange MagnitudeRange { get; set; } = new(1f, 1f);

    public Vector3Range AmplitudeRange { get; set; } = new(Vector3.One, Vector3.One);

    /// <summary>Number of swings, upper end excluded; at least 1.</summary>
    public IntRange FrequencyRange { get; set; } = new(1, 1);

    /// <summary>Amplitude envelope across the swings, over 0 to 1.</summary>
    public Curve Slope { get; set; } = Curve.Constant(1f);
}
