using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Board.Curves;

/// <summary>The authored shape and length of a fall, shared by everyone who holds the asset.</summary>
public sealed class FallingBlocksCurveSettings
{
    /// <summary>The fall over its normalised time 0 to 1.</summary>
    public Curve InterpolationCurve { get; set; } = Curve.Linear(0f, 0f, 1f, 1f);

    public float TotalFallingDuration { get; set; } = 2f;

    public float DropGap { get; set; } = 0.45f;

    public float DropTime { get; set; } = 0.07f;
}
