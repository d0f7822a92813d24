/*
 * Advances the emitter by one time step. Update first runs Simulate on the live particles, then
 * EmitOverTime while playing, then ReportStoppedIfDone, so a new particle is not aged until the
 * next update. Live particles fill the first _count slots of _particles in emission order. Random
 * values come from _random through Next01, so the order and number of draws decide what a seed
 * produces.
 */
using System.Numerics;

namespace Tumblecrest.Platform.Animation;

public sealed partial class ParticleEmitter
{
    private void Simulate(float dt)
    {
        // Compacts in place: write never passes read, so survivors slide down over the dead and
        // keep their order.
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var particle = _particles[read];
            particle.RemainingLifetime -= dt;
            if (particle.RemainingLifetime <= 0f)
            {
                continue;
            }

            // Velocity changes before position, so this step's gravity already counts in this
            // step's move.
            particle.Velocity += Gravity * dt;
            particle.Position += particle.Velocity * dt;
            if (NoiseStrength != 0f)
            {
                particle.Position += Noise(particle) * (NoiseStrength * dt);
            }

            Shape(ref particle);
            _particles[write++] = particle;
        }

        _count = write;
    }

    private void EmitOverTime(float dt)
    {
        // The floor keeps a zero Duration from giving zero-length steps that would never use up
        // the remaining time.
        float cycle = MathF.Max(Duration, 0.0001f);
        float remaining = dt;
        while (remaining > 0f && IsPlaying)
        {
            // Cuts the step at the cycle's end: 2.5 s with a 1 s looping cycle runs as 1, 1 and
            // 0.5.
            float step = MathF.Min(remaining, cycle - _time);
            if (EmissionEnabled)
            {
                // Carries the fraction over between steps: at rate 10 and 0.016 s each adds 0.16,
                // so the seventh reaches 1.12, emits one and keeps 0.12. What Emit has no room for
                // is dropped, not owed.
                _emitDebt += RateOverTime * step;
                int due = (int)_emitDebt;
                _emitDebt -= due;
                Emit(due);
            }

            _time += step;
            remaining -= step;
            if (_time >= cycle)
            {
                if (Looping)
                {
                    _time = 0f;
                }
                else
                {
                    IsPlaying = false;
                    _stopPending = true;
                }
            }
        }
    }

    private void ReportStoppedIfDone()
    {
        if (!_stopPending || IsPlaying || _count > 0)
        {
            return;
        }

        // State is cleared before the calls, so a callback can play or stop the emitter again
        // without its new callback being lost.
        _stopPending = false;
        var onStopped = _onStopped;
        _onStopped = null;
        onStopped?.Invoke();
        Stopped?.Invoke(this);
    }

    private Particle NewParticle()
    {
        // These draws and those in the initialiser run in written order; reordering them changes
        // the particles of a given seed.
        float lifetime = MathF.Max(0f, StartLifetime.Evaluate(Next01()));
        float size = StartSize.Evaluate(Next01());
        float speed = StartSpeed.Evaluate(Next01());
        float colorDraw = Next01();
        var particle = new Particle
        {
            Position = Position + PointInCircle(),
            Velocity = EmissionDirection() * speed,
            RemainingLifetime = lifetime,
            StartLifetime = lifetime,
            StartSize = size,
            StartColor = StartColor.Evaluate(Next01(), colorDraw),
            RandomValue = Next01(),
        };
        Shape(ref particle);
        return particle;
    }

    // A smooth sway of its own phase per particle: cheap, allocation-free and repeatable for a seeded emitter.
    private Vector3 Noise(in Particle particle)
    {
        // RandomValue shifts the phase by up to a full turn, so particles of equal age sway
        // differently.
        float age = particle.StartLifetime - particle.RemainingLifetime;
        float phase = (particle.RandomValue * MathF.Tau) + (age * NoiseFrequency * MathF.Tau);
        return new Vector3(MathF.Sin(phase), MathF.Cos(phase * 1.3f), 0f);
    }

    /// <summary>
    /// Works from the start values each time, never from the current size or colour, so the factors
    /// do not compound.
    /// </summary>
    private void Shape(ref Particle particle)
    {
        float age = particle.NormalizedAge;
        particle.Size = particle.StartSize * (SizeOverLifetime?.Evaluate(age) ?? 1f);
        particle.Color = ColorOverLifetime is null ? particle.StartColor : particle.StartColor * ColorOverLifetime.Evaluate(age);
        if (TrailsEnabled)
        {
            particle.TrailColor = particle.Color * TrailColorOverLifetime.Evaluate(age, particle.RandomValue);
        }
    }

    private Vector3 EmissionDirection()
    {
        var direction = Direction;
        // Normalising a zero vector would give NaN; zero leaves the particle without a starting
        // velocity.
        if (direction == Vector3.Zero)
        {
            return Vector3.Zero;
        }

        if (SpreadAngle <= 0f)
        {
            return Vector3.Normalize(direction);
        }

        float centre = MathF.Atan2(direction.Y, direction.X);
        // Half the full width, in radians: 90 degrees gives π/4 to either side of the centre.
        float half = SpreadAngle * MathF.PI / 360f;
        float angle = centre + (Next01() * 2f - 1f) * half;
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }

    private Vector3 PointInCircle()
    {
        if (ShapeRadius <= 0f)
        {
            return Vector3.Zero;
        }

        // The square root spreads points evenly by area: a draw of 0.25 gives half the radius, and
        // that inner circle holds a quarter of the area.
        float radius = ShapeRadius * MathF.Sqrt(Next01());
        float angle = Next01() * 2f * MathF.PI;
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
    }

    /// <summary>
    /// The cast to float can round a draw just below 1 up to 1.
    /// </summary>
    private float Next01() => (float)_random.NextDouble();
}
