using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// A banner's stay on screen: it springs up from nothing with a small overshoot, holds, and shrinks away at the
/// end of the wait. The banner gets its resting scale back when the wait ends or its object is switched off.
/// </summary>
public sealed class BannerPopEffect : DelayEffect
{
    private const float _overshoot = 1.70158f;

    private Vector2 _rest = Vector2.One;
    private float _elapsed;

    public Transform? Target { get; set; }

    public float InSeconds { get; set; } = 0.3f;

    public float OutSeconds { get; set; } = 0.25f;

    /// <summary>The banner's scale, as a share of its resting scale, at a time into the wait.</summary>
    public float ScaleAt(float seconds)
    {
        float total = Duration;
        if (seconds < InSeconds)
        {
            float back = (Math.Max(seconds, 0f) / InSeconds) - 1f;
            return 1f + ((_overshoot + 1f) * back * back * back) + (_overshoot * back * back);
        }

        float left = total - seconds;
        if (left < OutSeconds)
        {
            // Gone from the end of the wait until the popup hides, which may come a frame later.
            float share = Math.Max(left, 0f) / OutSeconds;
            return share * (2f - share);
        }

        return 1f;
    }

    protected override void PlayInternal()
    {
        if (Target is { } target)
        {
            _rest = target.LocalScale;
        }

        _elapsed = 0f;
        Apply();
        base.PlayInternal();
    }

    protected override void Update()
    {
        if (!IsPlaying || Runtime is not { } runtime)
        {
            return;
        }

        _elapsed += runtime.Time.DeltaTime;
        Apply();
    }

    protected override void Completed()
    {
        base.Completed();
        Restore();
    }

    protected override void OnDisable()
    {
        if (IsPlaying)
        {
            Restore();
        }
    }

    private void Apply()
    {
        if (Target is { } target)
        {
            target.LocalScale = _rest * ScaleAt(_elapsed);
        }
    }

    private void Restore()
    {
        if (Target is { } target)
        {
            target.LocalScale = _rest;
        }
    }
}
