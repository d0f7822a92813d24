using System.Numerics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// A stat flight drawn as the particles of one emitter: they spring out, rest where they are for the idle time and
/// are then pulled along the first curve into the counter, each particle's death counting as one hit. The emitter's
/// lifetime settings give the flight time; the positions are rewritten every frame after the updates.
/// </summary>
public sealed class FlyAtoBParticlesView : FlyEffectViewBase
{
    private Particle[] _particles = [];
    private Vector4[] _startingPositions = [];
    private readonly List<float> _aliveParticlesRemainingTime = [];
    private bool _allDone = true;
    private bool _firstParticlesCompleted;
    private float _shortestTimeAlive = float.MaxValue;
    private float _delay;

    // The emitter's settings and the animated values as built, which a flight changes: put back before the next one.
    private ParticleBurst[]? _ownBursts;
    private MinMaxFloat _ownLifetime;
    private float _ownDuration;
    private float _ownBlend;
    private float _ownProgress;

    /// <summary>The emitter of the flying particles.</summary>
    public ParticleEmitter? ParticleSystem { get; set; }

    /// <summary>World for a world renderer's particles; local for an interface one's, which live around the view.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Repeats the emitter's first burst once per reward unit.</summary>
    public bool RewardAmountEqualsParticlesCount { get; set; }

    public int MaxParticlesCount { get; set; } = int.MaxValue;

    /// <summary>Seconds between the repeats of the first burst.</summary>
    public float RepeatInterval { get; set; } = 0.05f;

    /// <summary>Animated: how far along the curve the particles may go.</summary>
    public float Progress { get; set; } = 1f;

    /// <summary>Animated: 0 leaves the particles to the emitter, 1 puts them on the curve.</summary>
    public float Blend { get; set; } = 1f;

    public bool FirstParticlesCompleted => _firstParticlesCompleted;

    public override bool CanFlyAgain => true;

    /// <summary>Called by the emitter's or the animation's events when a particle arrives.</summary>
    public void OnParticleReachedTheGoal()
    {
        _firstParticlesCompleted = true;
        OnObjectReachedTheGoal();
    }

    protected override void OnEffectInitialize()
    {
        _allDone = true;
        _firstParticlesCompleted = false;
        _delay = IdleDuration;
        if (ParticleSystem is not { } emitter)
        {
            return;
        }

        if (_ownBursts is null)
        {
            _ownBursts = [.. emitter.Bursts];
            _ownLifetime = emitter.StartLifetime;
            _ownDuration = emitter.Duration;
            _ownBlend = Blend;
            _ownProgress = Progress;
        }

        if (RewardAmountEqualsParticlesCount && emitter.Bursts.Count > 0)
        {
            RepeatFirstBurst(emitter, RewardAmount < 1 ? 1 : (int)Math.Min(RewardAmount, MaxParticlesCount));
        }

        var lifetime = emitter.StartLifetime;
        switch (lifetime.Mode)
        {
            case MinMaxMode.Constant:
            case MinMaxMode.RandomBetweenTwoConstants:
                emitter.StartLifetime = lifetime.Add(_delay);
                break;
            default:
                Logger.LogError("Effects dont support this lifetime mode in Particle system " + lifetime.Mode, ReportLogTag.UI);
                break;
        }

        emitter.Play();
        CallLater(emitter.StartLifetime.Min, OnParticleReachedTheGoal);
    }

    protected override void OnEffectStarted()
    {
        if (ParticleSystem is not { } emitter)
        {
            return;
        }

        int n = (int)Math.Clamp(RewardAmountEqualsParticlesCount ? RewardAmount : emitter.ParticleCount, 0, int.MaxValue);
        if (_particles.Length != n)
        {
            _particles = new Particle[n];
            _startingPositions = new Vector4[n];
        }

        _aliveParticlesRemainingTime.Clear();
        _aliveParticlesRemainingTime.Capacity = Math.Max(_aliveParticlesRemainingTime.Capacity, n);
        _shortestTimeAlive = float.MaxValue;
        int alive = emitter.GetParticles(_particles);
        for (int i = 0; i < n; i++)
        {
            var particle = i < alive ? _particles[i] : default;
            _startingPositions[i] = new Vector4(particle.Position, particle.RemainingLifetime);
        }

        _allDone = false;
    }

    protected override void PrepareToFlyAgain()
    {
        base.PrepareToFlyAgain();
        if (ParticleSystem is not { } emitter || _ownBursts is null)
        {
            return;
        }

        emitter.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        emitter.Bursts.Clear();
        emitter.Bursts.AddRange(_ownBursts);
        emitter.StartLifetime = _ownLifetime;
        emitter.Duration = _ownDuration;
        emitter.Reseed();
        Blend = _ownBlend;
        Progress = _ownProgress;
    }

    protected override void LateUpdate()
    {
        if (_allDone || ParticleSystem is not { } emitter || Runtime is not { } runtime)
        {
            return;
        }

        int s = emitter.GetParticles(_particles);
        _allDone = true;
        CountDeaths(runtime.Time.DeltaTime);
        TrackNewEmissions(s);
        if (s > 0)
        {
            MoveAlongTheCurve(s);
        }
        else
        {
            OnParticleReachedTheGoal();
        }

        emitter.SetParticles(_particles.AsSpan(0, s));
        if (!_allDone)
        {
            return;
        }

        // The last particle is gone: what is still tracked arrives now.
        for (int i = 0; i < _aliveParticlesRemainingTime.Count; i++)
        {
            HitGoal();
        }

        _aliveParticlesRemainingTime.Clear();
        StartCompletionRoutine();
    }

    // The emitter's bursts fire once each: the first is repeated by copies a short interval apart.
    private void RepeatFirstBurst(ParticleEmitter emitter, int repeats)
    {
        var first = emitter.Bursts[0];
        emitter.Bursts.RemoveAt(0);
        for (int k = repeats - 1; k >= 0; k--)
        {
            emitter.Bursts.Insert(0, first with { Time = first.Time + k * RepeatInterval });
        }

        emitter.Duration = MathF.Max(emitter.Duration, first.Time + (repeats - 1) * RepeatInterval + 0.01f);
    }

    private void CountDeaths(float deltaTime)
    {
        for (int i = _aliveParticlesRemainingTime.Count - 1; i >= 0; i--)
        {
            float left = _aliveParticlesRemainingTime[i] - deltaTime;
            if (left <= 0f)
            {
                _aliveParticlesRemainingTime.RemoveAt(i);
                HitGoal();
            }
            else
            {
                _aliveParticlesRemainingTime[i] = left;
            }
        }
    }

    // A particle younger than any seen before is a new emission: it and its twins of the same age are tracked.
    private void TrackNewEmissions(int count)
    {
        float youngest = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            youngest = MathF.Min(youngest, _particles[i].StartLifetime - _particles[i].RemainingLifetime);
        }

        if (youngest < _shortestTimeAlive)
        {
            for (int i = 0; i < count; i++)
            {
                if (_particles[i].StartLifetime - _particles[i].RemainingLifetime == youngest)
                {
                    _aliveParticlesRemainingTime.Add(_particles[i].RemainingLifetime);
                }
            }
        }

        _shortestTimeAlive = youngest;
    }

    private void MoveAlongTheCurve(int count)
    {
        var curve = BezierCurveComponents is { Length: > 0 } curves ? curves[0] : null;
        var offset = SimulationSpace == ParticleSimulationSpace.Local ? new Vector3(Transform.Position, 0f) : Vector3.Zero;
        float b = Blend;
        for (int i = 0; i < count && i < _startingPositions.Length; i++)
        {
            ref var particle = ref _particles[i];
            float flying = particle.StartLifetime - _delay;
            float r = flying > 0f ? particle.RemainingLifetime / flying : 0f;
            float u = r < 0f ? 1f : 1f - MathF.Min(r, 1f);
            var point = particle.Position;
            if (curve is not null)
            {
                point = curve.EvaluatePositionWorldSpace(Math.Clamp(u * Progress, 0f, 1f)) - offset;
            }

            var start = _startingPositions[i];
            var startPosition = new Vector3(start.X, start.Y, start.Z);
            particle.Position = (1f - b) * particle.Position + b * (point + (1f - b) * startPosition);
            particle.Velocity = (1f - b) * particle.Velocity;
            _startingPositions[i] = new Vector4(startPosition, particle.RemainingLifetime);
            _allDone = false;
        }
    }
}
