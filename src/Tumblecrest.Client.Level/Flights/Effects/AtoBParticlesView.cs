/*
 * Flies an emitted burst of particles to a target along a Bezier curve. `PlayEffect` emits the
 * burst and starts a routine that waits out the delays, moves the curve's last point to the target
 * and snapshots the particles' positions. Only then does it clear `_allDone`, which lets
 * `LateUpdate` steer the particles each frame. Once no particle has lifetime left above the
 * arrival threshold, `LateUpdate` runs the final callback, completes the task from `PlayEffect`
 * and schedules the object's destruction.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Sends a burst of particles to a target point: they spread freely at first and are pulled onto the authored
/// curve as they age, streaming into the target. Each arrival and the arrival of all of them are reported, and the
/// object removes itself afterwards. Start positions are matched to particles by index.
/// </summary>
public sealed class AtoBParticlesView : Behaviour
{
    /// <summary>
    /// Above zero, so a particle counts as arrived while the emitter can still list it.
    /// </summary>
    private const float _arrivedLifetime = 0.01f;

    private TaskCompletionSource<bool>? _effectCompletionSource;
    private float _queueDelay;
    private Particle[] _particles = [];
    private Vector4[] _startingPositions = [];
    /// <summary>
    /// Gates `LateUpdate`: true before a play and during its wait, false only while particles are
    /// being steered.
    /// </summary>
    private bool _allDone = true;
    /// <summary>
    /// Whole wait of the current play, added to the emitter's start lifetime and taken off again
    /// when ages are computed.
    /// </summary>
    private float _delay;
    private Action? _particleReachedTheGoalCallback;
    private Action? _allParticlesReachedTheGoalCallback;
    private ILogger? _logger;

    public float IdleDuration { get; set; }

    public BezierCurveComponent? Curve { get; set; }

    public ParticleRenderer? ParticleSystem { get; set; }

    public float DestroyDelay { get; set; }

    public ProgressTriggeredEffect ProgressTriggeredEffect { get; set; } = new();

    /// <summary>Path Position Curve is for movement along direction curve. In other words, particles speed curve.</summary>
    public Curve PathPositionCurve { get; set; } = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));

    /// <summary>Path Blend Curve is for particles attraction to direction curve. If you set it to 1, particles will just stick to it with no offset.</summary>
    public Curve PathBlendCurve { get; set; } = new(new CurveKey(0f, 1f));

    /// <summary>
    /// Covers the wait as well as the flight, unlike `_allDone`.
    /// </summary>
    public bool IsRunning => _effectCompletionSource is not null;

    public void InitEffect(BlockInitContext blockInitContext) => ProgressTriggeredEffect.InitEffect(blockInitContext);

    public Task PlayEffect(
        Vector3 flyTarget,
        int rewardAmount,
        float delay,
        ILogger? logger,
        Action? particleReachedTheGoalCallback,
        Action? allParticlesReachedTheGoalCallback)
    {
        _logger = logger;
        ProgressTriggeredEffect.Reset();
        if (_effectCompletionSource is not null)
        {
            // A second call during a run gets a completed task, and its target and callbacks are
            // dropped; the first run goes on.
            _logger?.LogError("[AtoBParticlesView] Effect already started!");
            return Task.CompletedTask;
        }

        _particleReachedTheGoalCallback = particleReachedTheGoalCallback;
        _allParticlesReachedTheGoalCallback = allParticlesReachedTheGoalCallback;
        _queueDelay = delay;
        ParticleSystem?.Emitter.Emit(rewardAmount);
        var completion = new TaskCompletionSource<bool>();
        _effectCompletionSource = completion;
        // The inner call is this class's iterator taking the target; the outer one is the
        // inherited method that runs it.
        StartRoutine(StartRoutine(flyTarget));
        return completion.Task;
    }

    /// <summary>Called by authored events as well as by the pull.</summary>
    public void OnParticleReachedTheGoal() => _particleReachedTheGoalCallback?.Invoke();

    protected override void LateUpdate()
    {
        if (_allDone || ParticleSystem is not { } renderer)
        {
            return;
        }

        var emitter = renderer.Emitter;
        int count = ReadParticles(emitter);
        // Assumed done until a particle still in flight clears it, so an empty burst completes on
        // the first steered frame.
        _allDone = true;
        for (int i = 0; i < count; i++)
        {
            // Taken by reference so that the changes land in the buffer handed back to the emitter
            // below.
            ref var particle = ref _particles[i];
            var start = i < _startingPositions.Length ? _startingPositions[i] : Vector4.Zero;
            var startPosition = new Vector3(start.X, start.Y, start.Z);
            float remaining = particle.RemainingLifetime;
            if (remaining > _arrivedLifetime)
            {
                // Age runs from 0 to 1 over the lifetime without the wait. With a start lifetime
                // of 3, a delay of 1 and 1.5 remaining, t is 0.75 and age 0.25. More remaining
                // than that span gives age 0; a negative span gives age 1.
                float t = remaining / (particle.StartLifetime - _delay);
                float age = t < 0f ? 1f : 1f - MathF.Min(t, 1f);
                float progress = PathPositionCurve.Evaluate(age);
                var onCurve = Curve?.EvaluatePosition(progress) ?? Vector3.Zero;
                float h = PathBlendCurve.Evaluate(age);
                float m = 1f - h;
                // At h = 1 the particle sits on the curve and loses its velocity; at h = 0 it
                // drifts untouched. At h = 0.5 it takes half its position, half the curve point
                // and a quarter of its start position.
                particle.Position = (m * particle.Position) + (h * (onCurve + (m * startPosition)));
                particle.Velocity *= m;
                _allDone = false;
                // Reported per flying particle, so values within a frame follow buffer order and
                // need not rise.
                ProgressTriggeredEffect.ReportProgress(progress);
            }
            else
            {
                OnParticleReachedTheGoal();
            }

            if (i < _startingPositions.Length)
            {
                _startingPositions[i] = new Vector4(startPosition, remaining);
            }
        }

        emitter.SetParticles(_particles.AsSpan(0, count));
        if (_allDone)
        {
            // Runs while `IsRunning` is still true, so a `PlayEffect` call from this callback is
            // refused.
            _allParticlesReachedTheGoalCallback?.Invoke();
            var completion = _effectCompletionSource;
            // Cleared before the result is set, because awaiting code may continue inside
            // `TrySetResult` and should find the run over.
            _effectCompletionSource = null;
            completion?.TrySetResult(true);
            CallLater(DestroyDelay, SceneObject.Destroy);
        }
    }

    private System.Collections.IEnumerator StartRoutine(Vector3 flyTarget)
    {
        // Must be set before `ExtendLifetime`, which reads it.
        _delay = _queueDelay + IdleDuration;
        ExtendLifetime();
        yield return new Tumblecrest.Platform.Routines.WaitForSeconds(IdleDuration + _queueDelay);
        MoveLastPointTo(flyTarget);
        SceneObject.SetActive(true);
        if (ParticleSystem is { } renderer)
        {
            int count = ReadParticles(renderer.Emitter);
            _startingPositions = new Vector4[count];
            for (int i = 0; i < count; i++)
            {
                _startingPositions[i] = new Vector4(_particles[i].Position, _particles[i].RemainingLifetime);
            }
        }

        // Last, so that steering starts with the curve's end and the start positions in place.
        _allDone = false;
    }

    /// <summary>Particles already emitted keep their lifetime: only later ones live the extra wait.</summary>
    private void ExtendLifetime()
    {
        if (ParticleSystem is not { } renderer)
        {
            return;
        }

        var lifetime = renderer.Emitter.StartLifetime;
        switch (lifetime.Mode)
        {
            case MinMaxMode.Constant:
            case MinMaxMode.RandomBetweenTwoConstants:
                renderer.Emitter.StartLifetime = lifetime.Add(_delay);
                break;
            default:
                _logger?.LogError("Effects dont support this lifetime mode in Particle system " + lifetime.Mode);
                break;
        }
    }

    private void MoveLastPointTo(Vector3 target)
    {
        if (Curve?.Curve.Points is not { Count: > 0 } points)
        {
            return;
        }

        Matrix3x2.Invert(Curve.GetToWorldMatrix(), out var toCurve);
        // The target is in world space while curve points are local to the curve, hence the
        // inverse matrix; the point's own Z is kept.
        var local = Vector2.Transform(new Vector2(target.X, target.Y), toCurve);
        var last = points[^1];
        last.Point = new Vector3(local.X, local.Y, last.Point.Z);
    }

    private int ReadParticles(ParticleEmitter emitter)
    {
        // The buffer only grows, so entries past the returned count may be stale and callers must
        // stop at that count.
        if (_particles.Length < emitter.MaxParticles)
        {
            _particles = new Particle[emitter.MaxParticles];
        }

        return emitter.GetParticles(_particles);
    }
}
