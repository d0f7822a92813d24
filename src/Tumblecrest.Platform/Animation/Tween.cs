using System.Runtime.CompilerServices;

namespace Tumblecrest.Platform.Animation;

/// <summary>
/// A handle to a running tween made by a <see cref="TweenRunner"/>. Tweens are pooled: once a tween has
/// completed or been killed its handle goes stale, reads as inactive and ignores every call, so holding on
/// to an old handle can never touch a newer tween. <c>default</c> is a handle to nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>False once the tween has completed or been killed, and for <c>default</c>.</summary>
    public bool IsActive => _core is not null && _core.IsAlive(_version);

    public bool IsPlaying => IsActive && !_core!.IsPaused;

    /// <summary>Whether the delay has run out and the tween has begun to move its value.</summary>
    public bool HasStarted => IsActive && _core!.HasStarted;

    public float Delay => Live?.Delay ?? 0f;

    /// <summary>The length of one loop in seconds.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>All loops together, without the delay; infinite for endless loops.</summary>
    public float FullDuration => Live?.FullDuration ?? 0f;

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public int Loops => Live?.Loops ?? 0;

    public object? Target => Live?.Target;

    internal TweenCore? Core => Live;

    /// <summary>The core while this handle still refers to it, dead or alive.</summary>
    private TweenCore? Current => _core is not null && _core.Version == _version ? _core : null;

    private TweenCore? Live => IsActive ? _core : null;

    /// <summary>A handle inside a sequence is steered by the sequence, not on its own.</summary>
    private TweenCore? Free => Live is { Parent: null } core ? core : null;

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    /// <summary>Timing (delay, loops) is fixed once the tween starts or joins a sequence.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Free is { HasStarted: false } core)
        {
            core.Delay = MathF.Max(0f, seconds);
        }

        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
            core.EaseCurve = null;
        }

        return this;
    }

    /// <summary>
    /// <paramref name="overshootOrAmplitude"/> is back's overshoot or elastic's amplitude,
    /// <paramref name="period"/> elastic's period (0 picks the usual one).
    /// </summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude, float period = 0f)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
            core.EaseCurve = null;
            core.EaseParameter = overshootOrAmplitude;
            core.EasePeriod = period;
        }

        return this;
    }

    /// <summary>Shapes each loop by <paramref name="curve"/> over 0…1 in place of an ease.</summary>
    public Tween SetEase(Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } core)
        {
            core.EaseCurve = curve;
        }

        return this;
    }

    /// <summary><paramref name="loops"/> −1 loops for ever; 0 counts as 1.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Free is { HasStarted: false } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }

        return this;
    }

    /// <summary>The end value counts as a change added to the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { HasStarted: false } core)
        {
            core.IsRelative = relative;
        }

        return this;
    }

    /// <summary>Runs on unscaled time, so it moves while the game is slowed or paused.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } core)
        {
            core.IgnoreTimeScale = ignore;
        }

        return this;
    }

    /// <summary>The object the tween animates, for killing or completing all of its tweens at once.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } core)
        {
            core.Target = target;
        }

        return this;
    }

    /// <summary>Called once when the delay has run out; replaces an earlier one.</summary>
    public Tween OnStart(Action? callback)
    {
        if (Live is { } core)
        {
            core.StartCallback = callback;
        }

        return this;
    }

    /// <summary>Called after every change of the value; replaces an earlier one.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Live is { } core)
        {
            core.UpdateCallback = callback;
        }

        return this;
    }

    /// <summary>Called when the tween reaches its end or is completed; not when it is killed. Replaces an earlier one.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } core)
        {
            core.CompleteCallback = callback;
        }

        return this;
    }

    public Tween Pause()
    {
        if (Free is { } core)
        {
            core.IsPaused = true;
        }

        return this;
    }

    public Tween Play()
    {
        if (Free is { } core)
        {
            core.IsPaused = false;
        }

        return this;
    }

    /// <summary>Jumps to the end value, fires the completion callback and ends the tween.</summary>
    public void Complete() => Free?.CompleteNow();

    /// <summary>Ends the tween where it stands, or at its end value when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false) => Free?.Kill(complete);

    /// <summary>
    /// Completes when the tween ends, whether it reached its end or was killed, so an awaiting caller is never
    /// left hanging. Continuations run inside the runner's update (or on the awaiting context).
    /// </summary>
    public Task WaitForCompletion() => Current?.WaitForCompletion() ?? Task.CompletedTask;

    public TaskAwaiter GetAwaiter() => WaitForCompletion().GetAwaiter();

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_core, _version);
}
