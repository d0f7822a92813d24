/*
 * Checks how particles are pulled along a Bezier curve to a goal: their place by age, their
 * arrival callbacks, a run with none, and a play refused during another. View assembles the object
 * by hand, Play starts it with callbacks that raise two counters, and the tests then step frames.
 * The counters and the log are shared by the plays of one test, so a count of one also rules out a
 * callback from a refused play.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using CurvePoint = Tumblecrest.Client.Core.Visuals.Curves.BezierPoint;

namespace Tumblecrest.Client.Level.Tests.Flights.Effects;

public sealed class ParticleFlightTests : IDisposable
{
    private readonly EffectScene _scene = new();
    private readonly ErrorLog _log = new();
    private int _arrivals;
    private int _allArrived;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Fully_pulled_particles_ride_the_curve_by_their_age_and_all_arrive_once()
    {
        // Ten frames leave 0.005 s of life: one frame at the goal before the particles die.
        var view = View(lifetime: 1.005f);
        // Path position equals age here, so a particle's expected place is simply the curve
        // evaluated at its age.
        view.PathPositionCurve = Curve.Linear(0f, 0f, 1f, 1f);
        var run = Play(view, 3);

        _scene.Frames(4);
        var particles = view.ParticleSystem!.Emitter.Particles.ToArray();
        Assert.Equal(3, particles.Length);
        foreach (var particle in particles)
        {
            // The share of life already spent: with 0.75 s left of 1.005 s, age is 1 - 0.75 /
            // 1.005, about 0.254.
            float age = 1f - (particle.RemainingLifetime / particle.StartLifetime);
            Assert.True(age > 0f);
            Assert.True(Vector3.Distance(view.Curve!.EvaluatePosition(age), particle.Position) < 1e-3f, $"age {age} at {particle.Position}");
        }

        // View made the curve end at (4, 0, 0); the play has to move its last point to the goal.
        Assert.Equal(new Vector3(6f, 2f, 0f), view.Curve!.Curve.Points![^1].Point);
        _scene.Frames(12);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, _allArrived);
        Assert.Equal(3, _arrivals);
    }

    [Fact]
    public void A_run_without_particles_ends_on_its_first_pull_and_removes_its_object_later()
    {
        var view = View(lifetime: 1f);
        // Two frames take 0.2 s, short of this delay, so the object must outlive its finished run;
        // four more frames pass it.
        view.DestroyDelay = 0.25f;

        var run = Play(view, 0);
        _scene.Frames(2);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1, _allArrived);
        Assert.False(view.SceneObject.IsDestroyed);
        _scene.Frames(4);
        Assert.True(view.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_second_play_during_a_run_is_refused_once_and_the_first_run_goes_on()
    {
        var view = View(lifetime: 0.5f);
        var first = Play(view, 2);

        var second = Play(view, 5);

        Assert.True(second.IsCompleted);
        Assert.Equal(["[AtoBParticlesView] Effect already started!"], _log.Errors);
        // Still the first run's two particles: the refused play asked for five and must add none.
        Assert.Equal(2, view.ParticleSystem!.Emitter.ParticleCount);
        _scene.Frames(10);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(1, _allArrived);
    }

    private Task Play(AtoBParticlesView view, int count) =>
        view.PlayEffect(new Vector3(6f, 2f, 0f), count, 0f, _log, () => _arrivals++, () => _allArrived++);

    private AtoBParticlesView View(float lifetime)
    {
        var root = _scene.Scene.CreateObject("coins");
        var renderer = root.AddComponent<ParticleRenderer>();
        // Without a start speed or emission of its own, the emitter leaves both the particle count
        // and the movement to the play.
        renderer.Emitter = new ParticleEmitter { StartLifetime = lifetime, StartSpeed = 0f, EmissionEnabled = false, Looping = false };
        var curve = root.AddComponent<BezierCurveComponent>();
        curve.IsWorldSpaceMode = true;
        // Zero tangents at both ends make the path a straight line.
        curve.Curve = new Tumblecrest.Client.Core.Visuals.Curves.BezierCurve(
            [new CurvePoint(Vector3.Zero, Vector3.Zero) { IsBrokenTangent = true }, new CurvePoint(new Vector3(4f, 0f, 0f), Vector3.Zero) { IsBrokenTangent = true }]);
        var view = root.AddComponent<AtoBParticlesView>();
        (view.ParticleSystem, view.Curve) = (renderer, curve);
        return view;
    }

    private sealed class ErrorLog : ILogger
    {
        public List<string> Errors { get; } = [];

        public void Log(object message)
        {
        }

        public void LogWarning(object message)
        {
        }

        public void LogError(object message) => Errors.Add(message.ToString()!);

        public void LogException(Exception exception)
        {
        }
    }
}
