/*
 * Runs one flight towards a target set from outside and checks what is settled when it starts: one
 * draw of the speed, the duration that follows from it, and the curve's last point. The target is
 * set first and the flight then played, after which the scene's frames carry it to its end.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Tests.Effects;
using CurvePoint = Tumblecrest.Client.Core.Visuals.Curves.BezierPoint;

namespace Tumblecrest.Client.Level.Tests.Flights.Effects;

public sealed class AnimatedTargetFlightTests : IDisposable
{
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_run_draws_its_speed_once_lasts_accordingly_and_ends_at_its_target()
    {
        var flight = _scene.Add<AtoBAnimationExternalTargetEffect>("flight");
        var curve = flight.SceneObject.AddComponent<BezierCurveComponent>();
        curve.IsWorldSpaceMode = true;
        curve.Curve = new Tumblecrest.Client.Core.Visuals.Curves.BezierCurve([new CurvePoint(Vector3.Zero, Vector3.Zero), new CurvePoint(new Vector3(1f, 1f, 0f), Vector3.Zero)]);
        var mover = flight.SceneObject.AddComponent<BezierMoveComponent>();
        mover.BezierCurveComponent = curve;
        // The two speed bounds are equal, so the speed is 2 whatever is drawn, and the random
        // source serves to count the draws.
        var random = new CountingRandom();
        var speed = flight.SceneObject.AddComponent<AnimatorFloatRandomizer>();
        (speed._minValue, speed._maxValue, speed.Random) = (2f, 2f, random);
        (flight.BezierMove, flight.SpeedRandomizer) = (mover, speed);
        flight.AnimationDuration.Clip = new Platform.Animation.AnimationClip("fly") { Length = 1f };
        flight.Init(_scene.Context);
        int completed = 0;
        flight.OnComplete += () => completed++;

        flight.SetTarget(new Vector3(5f, 2f, 0f));
        flight.PlayAsPromise();

        Assert.Equal(1, random.Draws);
        // A clip one second long played at speed 2 lasts half a second.
        Assert.Equal(0.5f, flight.Duration, 4);
        // SetTarget has moved the curve's end from (1, 1, 0) to the target.
        Assert.Equal(new Vector3(5f, 2f, 0f), curve.Curve.Points![^1].Point);
        // Six frames outlast the half second, and the flight must complete just once.
        _scene.Frames(6);
        Assert.Equal(1, completed);
    }

    private sealed class CountingRandom : Random
    {
        public int Draws { get; private set; }

        public override double NextDouble()
        {
            Draws++;
            return 0.5;
        }
    }
}
