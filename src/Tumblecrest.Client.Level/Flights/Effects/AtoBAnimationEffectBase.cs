using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// A flying object whose authored animation drives a curve mover. Before each run the object is mirrored to its
/// side, may draw a new speed (a faster animation makes a shorter run) and puts the curve's end on its target.
/// </summary>
public abstract class AtoBAnimationEffectBase : AnimatorClipEffect
{
    private bool _startingAsPromise;

    public BezierMoveComponent? BezierMove { get; set; }

    public AnimatorFloatRandomizer? SpeedRandomizer { get; set; }

    public FlipperHelper? Flipper { get; set; }

    public abstract Vector3? TargetPosition { get; }

    public override void Play()
    {
        // The promise form plays through this one; the run is prepared once, by whichever call came first.
        if (!IsPlaying && !_startingAsPromise)
        {
            OnBeforeStart();
        }

        base.Play();
    }

    public override IPromise PlayAsPromise()
    {
        if (!IsPlaying)
        {
            OnBeforeStart();
        }

        _startingAsPromise = true;
        try
        {
            return base.PlayAsPromise();
        }
        finally
        {
            _startingAsPromise = false;
        }
    }

    public Vector3 GetMovementDirection() => BezierMove?.GetMovementDirection() ?? Vector3.Zero;

    protected virtual void OnBeforeStart()
    {
        if (Flipper is not null && Flipper)
        {
            Flipper.UpdateFlip();
        }

        if (SpeedRandomizer is not null && SpeedRandomizer)
        {
            float speed = SpeedRandomizer.RandomizeParameter();
            if (speed > 0f)
            {
                SetMultiplier(1f / speed);
            }
        }

        SetTargetPosition();
    }

    protected virtual void SetTargetPosition()
    {
        if (TargetPosition is { } target && BezierMove is not null && BezierMove && BezierMove.Curve?.Points is { Count: > 0 })
        {
            BezierMove.SetLastPointWorldPos(target);
        }
    }
}
