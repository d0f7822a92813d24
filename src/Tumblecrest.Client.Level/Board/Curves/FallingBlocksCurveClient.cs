/*
 * Adapts a FallingBlocksCurveSettings asset to IFallingBlocksCurve. It keeps no copy of the
 * values, so a change to the asset shows on the next read.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Curves;

/// <summary>Answers the engine's fall questions from the authored asset; setters write through to the shared asset.</summary>
public sealed class FallingBlocksCurveClient : IFallingBlocksCurve
{
    private readonly FallingBlocksCurveSettings _curveSettings;

    public FallingBlocksCurveClient(FallingBlocksCurveSettings curveSettings)
    {
        _curveSettings = curveSettings ?? throw new ArgumentNullException(nameof(curveSettings));
    }

    public float SpawnGap
    {
        get => _curveSettings.DropGap;
        set => _curveSettings.DropGap = value;
    }

    public float DropTime
    {
        get => _curveSettings.DropTime;
        set => _curveSettings.DropTime = value;
    }

    public float EasingTime
    {
        get => _curveSettings.TotalFallingDuration;
        set => _curveSettings.TotalFallingDuration = value;
    }

    /// <summary>
    /// Time is divided by the duration and clamped: with a duration of 2, time 0.5 reads the curve
    /// at 0.25, and time 3 reads it at 1.
    /// </summary>
    public float Lerp(float time) => CurveTime.Evaluate(_curveSettings.InterpolationCurve, time, _curveSettings.TotalFallingDuration);

    public float Evaluate(float time) => Lerp(time);
}
