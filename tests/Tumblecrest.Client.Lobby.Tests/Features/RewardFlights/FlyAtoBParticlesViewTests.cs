/*
 * Checks FlyAtoBParticlesView against a real ParticleEmitter in a stepped test scene. Build wires
 * the emitter, a curve and the view; a test then starts PlayEffect on the main thread and steps
 * frames until the returned task completes. What happens during the flight is sampled inside the
 * stop condition handed to RunUntil, because the particles are gone by the time the flight is
 * over.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights;

/// <summary>
/// A particle flight over a straight curve of 100 units along x, on a clock of a twentieth of a second: particles
/// live one second plus the idle half second, so a particle's place on the curve reads off its remaining lifetime.
/// </summary>
public sealed class FlyAtoBParticlesViewTests : IDisposable
{
    private const float Lifetime = 1f;
    private const float Idle = 0.5f;
    private readonly SceneTest _test = new(new SceneTestOptions { StepSeconds = 0.05 });

    public void Dispose() => _test.Dispose();

    [Fact]
    public async Task Fifteen_coins_capped_at_ten_fly_ten_particles_each_hitting_once_and_the_flight_ends()
    {
        var (view, emitter) = Build(maxParticles: 10, blend: 1f);
        int hits = 0;
        // The amount of 15 is above the view's maximum of 10, so the cap decides the count.
        var fly = new FlyData { Amount = 15, RewardCallbackType = RewardCallbackType.WhenAllParticlesCompleted };
        fly.OnEffectHit += () => hits++;
        int mostAlive = 0;

        var flight = _test.OnMainThread(() => view.PlayEffect(fly));
        _test.RunUntil(() =>
        {
            // The highest count over the frames is kept, as the count drops again when particles
            // die. Reaching 10 means that all ten were alive together.
            mostAlive = Math.Max(mostAlive, emitter.ParticleCount);
            return flight.IsCompleted;
        }, TimeSpan.FromSeconds(30));

        // Awaiting the finished task yields its result and would rethrow an exception from the
        // flight.
        Assert.True(await flight);
        Assert.Equal(10, mostAlive);
        Assert.Equal(10, hits);
        Assert.True(view.FirstParticlesCompleted);
    }

    [Fact]
    public void No_amount_still_repeats_the_burst_once()
    {
        var (view, emitter) = Build(maxParticles: 10, blend: 1f);
        var fly = new FlyData { Amount = 0, RewardCallbackType = RewardCallbackType.WhenAllParticlesCompleted };

        _test.OnMainThread(() => view.PlayEffect(fly));
        // Three frames are 0.15 s, well within the particle's 1.5 s of life, so it is still there
        // to be counted.
        _test.Frame(3);

        Assert.Equal(1, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_full_blend_puts_the_particles_on_the_curve_by_their_age_and_none_leaves_them_alone(float blend)
    {
        var (view, emitter) = Build(maxParticles: 3, blend: blend);
        var fly = new FlyData { Amount = 3, RewardCallbackType = RewardCallbackType.WhenAllParticlesCompleted };
        var seen = new List<(float X, float Expected)>();

        var flight = _test.OnMainThread(() => view.PlayEffect(fly));
        _test.RunUntil(() =>
        {
            foreach (var particle in emitter.Particles)
            {
                // Remaining life starts at 1.5 s, and the clamp holds the expected place at 0
                // until it falls below 1 s. With 1.25 s left the particle is expected at 0, with
                // 0.4 s left at 60.
                float flown = 1f - MathF.Min(particle.RemainingLifetime / Lifetime, 1f);
                seen.Add((particle.Position.X, blend == 1f ? 100f * flown : 0f));
            }

            return flight.IsCompleted;
        }, TimeSpan.FromSeconds(30));

        // Read after each frame, the particles stand where the last frame put them, a frame's flight behind.
        Assert.NotEmpty(seen);
        // One frame of 0.05 s moves a particle 5 of the 100 units, so 6 below allows one frame's
        // lag plus a margin, and 0.5 above allows for rounding.
        Assert.All(seen, entry => Assert.InRange(entry.X, entry.Expected - 6f, entry.Expected + 0.5f));
        // Without this, a run that saw particles only near the start would pass at full blend. At
        // zero blend the second half of the condition makes it hold for any sample.
        Assert.Contains(seen, entry => entry.Expected > 40f || blend == 0f);
    }

    [Fact]
    public async Task The_first_arrival_comes_when_the_first_particles_have_lived_their_lengthened_lifetime()
    {
        var (view, _) = Build(maxParticles: 3, blend: 1f);
        var fly = new FlyData { Amount = 3, RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted };
        double start = _test.Runtime.Time.Time;

        var flight = _test.OnMainThread(() => view.PlayEffect(fly));
        _test.RunUntil(() => flight.IsCompleted, TimeSpan.FromSeconds(30));

        Assert.True(await flight);
        // The flight should take 1.5 s. The range of 1.49 to 1.61 s allows two frames of 0.05 s
        // and a hundredth for rounding.
        Assert.InRange(_test.Runtime.Time.Time - start, Lifetime + Idle - 0.01, Lifetime + Idle + 0.11);
    }

    private (FlyAtoBParticlesView View, ParticleEmitter Emitter) Build(int maxParticles, float blend) => _test.OnMainThread(() =>
    {
        var holder = _test.Scene.CreateObject("Particles");
        var emitter = new ParticleEmitter
        {
            Looping = false,
            Duration = 0.5f,
            RateOverTime = 0f,
            StartSpeed = 0f,
            StartLifetime = Lifetime,
        };
        // With no emission rate and no looping, particles come from this burst of one and the
        // view's repeats of it, so the particle count equals the number of bursts.
        emitter.Bursts.Add(new ParticleBurst(0f, 1));
        holder.AddComponent<ParticleRenderer>().Emitter = emitter;
        var curve = holder.CreateChild("Curve").AddComponent<BezierCurveComponent>();
        curve.IsWorldSpaceMode = true;
        curve.Curve = new BezierCurve([new BezierPoint(Vector3.Zero, Vector3.Zero), new BezierPoint(new Vector3(100f, 0f, 0f), Vector3.Zero)]);
        var view = holder.AddComponent<FlyAtoBParticlesView>();
        view.ParticleSystem = emitter;
        view.RewardAmountEqualsParticlesCount = true;
        view.MaxParticlesCount = maxParticles;
        view.RepeatInterval = 0f;
        view.IdleDuration = Idle;
        view.DestroyDelay = 0f;
        view.Blend = blend;
        view.BezierCurveComponents = [curve];
        return (view, emitter);
    });
}
