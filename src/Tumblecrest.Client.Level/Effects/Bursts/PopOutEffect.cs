using System.Numerics;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Bursts;

/// <summary>
/// A picture swells a little and then shrinks to nothing over the effect's length: a blocker popping as it breaks.
/// The picture keeps its resting scale underneath, and gets it back on completion, reset, clear and when the effect's
/// object is switched off, so a pooled tile view never comes back shrunk. Without a target it only waits.
/// </summary>
public sealed class PopOutEffect : EffectBehaviourBase
{
    private const float _swellShare = 0.3f;

    private Vector2 _rest = Vector2.One;
    private float _elapsed;
    private bool _playing;

    public Transform? Target { get; set; }

    public float Seconds { get; set; }

    /// <summary>How much the picture grows before it shrinks, as a share of its size.</summary>
    public float Swell { get; set; } = 0.22f;

    public override float Duration => Seconds;

    public override bool IsPlaying => _playing;

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise()
    {
        Restore();
        ResultPromise = InitPendingPromise();
        if (Target is { } target)
        {
            _rest = target.LocalScale;
        }

        _elapsed = 0f;
        _playing = true;
        if (Seconds <= 0f)
        {
            Finish();
        }

        return ResultPromise;
    }

    public override void Complete()
    {
        Restore();
        base.Complete();
    }

    public override void ResetEffect() => Restore();

    public override void ClearEffect() => Restore();

    /// <summary>The picture's scale at a share of the run: up to the swell, then an accelerating shrink to zero.</summary>
    public float ScaleAt(float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        if (share < _swellShare)
        {
            float up = share / _swellShare;
            return 1f + (Swell * up * (2f - up));
        }

        float down = (share - _swellShare) / (1f - _swellShare);
        return (1f + Swell) * (1f - (down * down));
    }

    protected override void Update()
    {
        if (!_playing || Runtime is not { } runtime)
        {
            return;
        }

        _elapsed += runtime.Time.DeltaTime;
        float share = Seconds > 0f ? _elapsed / Seconds : 1f;
        if (Target is { } target)
        {
            target.LocalScale = _rest * ScaleAt(share);
        }

        if (share >= 1f)
        {
            Finish();
        }
    }

    protected override void OnDisable() => Restore();

    // The picture stays at nothing once popped: the tile is gone, and its view is recycled right after.
    private void Finish()
    {
        _playing = false;
        if (Target is { } target)
        {
            target.LocalScale = Vector2.Zero;
        }

        GetPendingPromise()?.Resolve();
    }

    private void Restore()
    {
        bool popped = _playing || (Target is { } shown && shown.LocalScale == Vector2.Zero);
        _playing = false;
        if (popped && Target is { } target)
        {
            target.LocalScale = _rest;
        }
    }
}
