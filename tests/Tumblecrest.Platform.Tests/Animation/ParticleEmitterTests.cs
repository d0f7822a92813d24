/*
 * Tests the particle emitter: its particle limit and lifetimes, emission over time, stopping with
 * callbacks, motion and looks over life, noise, and seeded randomness. The tests drive it by hand,
 * with Emit or Play to create particles and Update or Step to age them. A stop is reported only
 * when the last particle is gone, so several tests first step to a point where some are still
 * alive and then beyond it.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.Tests.Animation;

public class ParticleEmitterTests
{
    private static void Step(ParticleEmitter emitter, int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            emitter.Update(dt);
        }
    }

    [Fact]
    public void Emit_adds_particles_up_to_the_maximum_and_they_die_after_their_lifetime()
    {
        var emitter = new ParticleEmitter(maxParticles: 5) { StartLifetime = MinMaxFloat.Between(0.5f, 1f) };

        emitter.Emit(8);
        Assert.Equal(5, emitter.ParticleCount);
        Assert.All(emitter.Particles.ToArray(), p => Assert.InRange(p.StartLifetime, 0.5f, 1f));
        // Eleven steps make 1.1 s, longer than the 1 s upper bound on lifetime, so no particle can
        // be left whatever lifetimes were drawn.
        Step(emitter, 11, 0.1f);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Noise_sways_particles_off_their_straight_path_the_same_way_for_the_same_seed()
    {
        Vector3 SwayedAfterHalfASecond(float strength)
        {
            // With no start speed, noise is the only thing that can move the particle. Zero
            // strength must therefore leave it exactly at the origin, and the fixed seed makes two
            // runs comparable without a tolerance.
            var emitter = new ParticleEmitter(maxParticles: 1, seed: 7)
            {
                StartSpeed = 0f,
                StartLifetime = 2f,
                NoiseStrength = strength,
                NoiseFrequency = 3f,
            };
            emitter.Emit(1);
            Step(emitter, 5, 0.1f);
            return emitter.Particles[0].Position;
        }

        Assert.Equal(Vector3.Zero, SwayedAfterHalfASecond(0f));
        var swayed = SwayedAfterHalfASecond(2f);
        Assert.NotEqual(Vector3.Zero, swayed);
        Assert.Equal(0f, swayed.Z);
        Assert.Equal(swayed, SwayedAfterHalfASecond(2f));
    }

    [Fact]
    public void Playing_emits_at_its_rate_and_a_one_shot_emitter_stops_by_itself()
    {
        var emitter = new ParticleEmitter { RateOverTime = 20f, Duration = 0.5f, Looping = false, StartLifetime = 0.25f };
        int stopped = 0;
        emitter.Stopped += _ => stopped++;

        emitter.Play();
        // At 20 a second, each 0.05 s step emits one particle, and after 0.25 s none of the five
        // has died yet.
        Step(emitter, 5, 0.05f);
        Assert.Equal(5, emitter.ParticleCount);
        // Ten steps reach the 0.5 s duration. Emission is over, but particles are still alive, so
        // Stopped has to wait until the next 0.3 s outlast their 0.25 s lifetime.
        Step(emitter, 5, 0.05f);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, stopped);
        Step(emitter, 6, 0.05f);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_calls_back_once_they_are_gone()
    {
        var emitter = new ParticleEmitter { RateOverTime = 100f, StartLifetime = 0.25f };
        var child = new ParticleEmitter { RateOverTime = 100f };
        // Play and Stop on the parent also reach its children, which the two IsPlaying checks on
        // the child show.
        emitter.Children.Add(child);
        var calls = new List<string>();
        emitter.Stopped += _ => calls.Add("event");
        emitter.Play();
        child.Update(0.1f);
        Step(emitter, 2, 0.1f);
        Assert.True(child.IsPlaying);

        emitter.Stop(onStopped: () => calls.Add("callback"));
        Assert.False(child.IsPlaying);
        int left = emitter.ParticleCount;
        // The particles of the first step have outlived their 0.25 s by now, while some of the
        // second step's remain. The count has dropped but is not zero, so nothing may be called
        // yet.
        Step(emitter, 2, 0.1f);
        Assert.InRange(emitter.ParticleCount, 1, left - 1);
        Assert.Empty(calls);
        Step(emitter, 2, 0.1f);

        // The callback passed to Stop runs before the event, and the further steps below show that
        // neither is repeated.
        Assert.Equal(["callback", "event"], calls);
        Step(emitter, 3, 0.1f);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Stopping_an_empty_emitter_or_clearing_calls_back_at_once()
    {
        var idle = new ParticleEmitter();
        bool calledIdle = false;
        // Nothing is alive, so the callback runs inside Stop without an Update.
        idle.Stop(onStopped: () => calledIdle = true);

        var busy = new ParticleEmitter();
        busy.Emit(3);
        int calls = 0;
        // Three particles are alive, so this callback stays pending. Clearing them in the next
        // call releases it together with that call's own, making two.
        busy.Stop(onStopped: () => calls++);
        busy.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear, onStopped: () => calls++);

        Assert.True(calledIdle);
        Assert.Equal(2, calls);
        Assert.Equal(0, busy.ParticleCount);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_shape_size_and_colour_over_life()
    {
        var emitter = new ParticleEmitter
        {
            Position = new Vector3(1f, 2f, 0f),
            Direction = Vector3.UnitX,
            StartSpeed = 2f,
            StartSize = 4f,
            StartLifetime = 1f,
            StartColor = MinMaxGradient.FromColor(new Vector4(1f, 1f, 1f, 1f)),
            Gravity = new Vector3(0f, -10f, 0f),
            SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f),
            ColorOverLifetime = Gradient.Between(Vector4.One, new Vector4(1f, 0f, 0f, 0f)),
        };
        emitter.Emit(1);

        // Must stay a single step. Velocity is updated before position, so the fall is 10 × 0.5 ×
        // 0.5 = 2.5; two steps of 0.25 s would give 1.875. Halfway through life, size is 4 × 0.5
        // and the colour is midway between its ends.
        emitter.Update(0.5f);

        var particle = emitter.Particles[0];
        Assert.Equal(2f, particle.Position.X, 4);
        Assert.Equal(2f - 2.5f, particle.Position.Y, 4);
        Assert.Equal(2f, particle.Size, 4);
        Assert.Equal(new Vector4(1f, 0.5f, 0.5f, 0.5f), particle.Color);
        Assert.Equal(0.5f, particle.NormalizedAge, 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_written_back_particles_stay()
    {
        // Spread, radius, speed and colour all draw random values, so two emitters match only if
        // the seed fixes the whole sequence.
        ParticleEmitter Make(int seed) => new(seed: seed)
        {
            SpreadAngle = 90f,
            ShapeRadius = 1f,
            StartSpeed = MinMaxFloat.Between(1f, 3f),
            StartColor = MinMaxGradient.Between(Vector4.Zero, Vector4.One),
        };
        var first = Make(3);
        var second = Make(3);
        first.Emit(10);
        second.Emit(10);
        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());

        Span<Particle> buffer = stackalloc Particle[10];
        // The buffer holds copies, so the edits below reach the emitter only through SetParticles.
        int count = first.GetParticles(buffer);
        buffer[0].Position = new Vector3(50f, 50f, 0f);
        buffer[1].RemainingLifetime = 0f;
        first.SetParticles(buffer[..count]);
        // A step of zero time moves nothing but still removes the particle whose lifetime was set
        // to 0, leaving nine.
        first.Update(0f);

        Assert.Equal(9, first.ParticleCount);
        Assert.Equal(new Vector3(50f, 50f, 0f), first.Particles[0].Position);
    }
}
