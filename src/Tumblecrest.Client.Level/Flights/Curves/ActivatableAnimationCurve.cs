using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>An authored curve that can be switched off; switched off, progress passes through unchanged.</summary>
public sealed class ActivatableAnimationCurve
{
    private readonly Curve _animationCurve;
    private readonly bool _active;

    public ActivatableAnimationCurve(Curve animationCurve, bool active)
    {
        _animationCurve = animationCurve ?? throw new ArgumentNullException(nameof(animationCurve));
        _active = active;
    }

    public bool Active => _active;

    public float GetProgress(float progress) => _active ? _animationCurve.Evaluate(progress) : progress;
}
