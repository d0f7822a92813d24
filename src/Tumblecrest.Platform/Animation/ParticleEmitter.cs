using System.Numerics;

namespace Tumblecrest.Platform.Animation;

/// <summary>
/// A simple 2D particle system: emits at a rate while playing (and in bursts by <see cref="Emit"/>) from a
/// circle around <see cref="Position"/> into a cone around <see cref="Direction"/>, moves particles under
/// gravity, and shapes their size and colour over their lives. Draws come from its own seeded random source,
/// so a given seed always produces the same particles. Child emitters follow play, stop and clear; each
/// emitter is updated on its own.
/// </summary>
public sealed partial class ParticleEmitter
{
    private readonly int _seed;
    private Random _random;
    private Particle[] _particles;
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _stopPending;
    private Action? _onStopped;

    public ParticleEmitter(int maxParticles = 100, int seed = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxParticles);
        _particles = new Particle[maxParticles];
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Raised once after the emitter has stopped (by <see cref="Stop"/> or at the end of a one-shot run) and its last particle has died.</summary>
    public event Action<ParticleEmitter>? Stopped;

    public Vector3 Position { get; set; }

    /// <summary>The centre of the emission cone; need not be normalised.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Full width of the emission cone in degrees, in the x-y plane.</summary>
    public float SpreadAngle { get; set; }

    /// <summary>Particles start at a uniform point of a circle of this radius.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Stretches the emission circle per axis; one on every axis keeps it round.</summary>
    public Vector3 ShapeScale { get; set; } = Vector3.One;

    /// <summary>Particles emitted at once at their times into each cycle, beside the steady rate.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission starts a new cycle when one ends; a one-shot emitter stops after one cycle.</summary>
    public bool Looping { get; set; } = true;

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    public MinMaxFloat StartLifetime { get; set; } = 1f;

    public MinMaxFloat StartSpeed { get; set; } = 1f;

    public MinMaxFloat StartSize { get; set; } = 1f;

    public MinMaxGradient StartColor { get; set; } = MinMaxGradient.White;

    /// <summary>Acceleration applied to every particle, in units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Multiplies the start size over the normalised age, when set.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over the normalised age, when set.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Whether renderers draw a streak behind each moving particle.</summary>
    public bool TrailsEnabled { get; set; }

    /// <summary>Seconds of a particle's motion its streak covers: the streak runs back along its velocity this far.</summary>
    public float TrailLifetime { get; set; } = 0.1f;

    /// <summary>The streak's width as a share of the particle's size.</summary>
    public float TrailWidth { get; set; } = 0.5f;

    /// <summary>Multiplies a particle's colour for its streak, over the particle's normalised age.</summary>
    public MinMaxGradient TrailColorOverLifetime { get; set; } = MinMaxGradient.White;

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>World units a second by which noise pushes each particle off its path; 0 leaves paths straight.</summary>
    public float NoiseStrength { get; set; }

    /// <summary>Swings of the noise a second of a particle's life.</summary>
    public float NoiseFrequency { get; set; } = 1f;

    public List<ParticleEmitter> Children { get; } = [];

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _particles.Length)
            {
                Array.Resize(ref _particles, value);
                _count = Math.Min(_count, value);
            }
        }
    }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying && EmissionEnabled;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles in emission order, for drawing and reading.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a cycle; a stop callback still waiting stays for the next time the emitter comes to rest.</summary>
    public void Play(bool withChildren = true)
    {
        if (!IsPlaying)
        {
            _time = 0f;
            _emitDebt = 0f;
        }

        IsPlaying = true;
        _stopPending = false;
        if (withChildren)
        {
            foreach (var child in Children)
            {
                child.Play();
            }
        }
    }

    /// <summary>
    /// Stops emitting; <paramref name="onStopped"/> runs (as does <see cref="Stopped"/>) once the last particle is
    /// gone, at once when there is none. Callbacks of repeated stops all run, so no waiting caller is dropped.
    /// </summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting, Action? onStopped = null)
    {
        if (withChildren)
        {
            foreach (var child in Children)
            {
                child.Stop(true, behavior);
            }
        }

        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }

        bool wasAlive = IsPlaying || _stopPending || _count > 0;
        IsPlaying = false;
        _onStopped += onStopped;
        _stopPending = wasAlive || onStopped is not null;
        ReportStoppedIfDone();
    }

    /// <summary>Starts its draws over from its seed: played again, it makes the particles it made first.</summary>
    public void Reseed() => _random = new Random(_seed);

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            foreach (var child in Children)
            {
                child.Clear();
            }
        }

        ReportStoppedIfDone();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            _particles[_count++] = NewParticle();
        }
    }

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        int copied = Math.Min(destination.Length, _count);
        _particles.AsSpan(0, copied).CopyTo(destination);
        return copied;
    }

    /// <summary>Replaces the live particles; those with no lifetime left vanish on the next update.</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        int count = Math.Min(particles.Length, _particles.Length);
        particles[..count].CopyTo(_particles);
        _count = count;
    }

    public void Update(float deltaTime)
    {
        float dt = MathF.Max(0f, deltaTime) * MathF.Max(0f, SimulationSpeed);
        Simulate(dt);
        if (IsPlaying)
        {
            EmitOverTime(dt);
        }

        ReportStoppedIfDone();
    }
}
