using System.Runtime.CompilerServices;

namespace Tumblecrest.Platform.Animation;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks. Build it before it starts (that is, before the
/// runner's next update moves it past its delay); a started sequence refuses changes. Tweens added to it are
/// owned by it: they run, complete and die with it, and their own handles no longer pause, complete or kill them.
/// </summary>
public readonly struct TweenSequence : IEquatable<TweenSequence>
{
    private readonly SequenceCore? _core;
    private readonly Tween _tween;

    internal TweenSequence(SequenceCore core)
    {
        _core = core;
        _tween = new Tween(core);
    }

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public float Delay => _tween.Delay;

    /// <summary>The length of one pass through the timeline.</summary>
    public float Duration => _tween.Duration;

    public float FullDuration => _tween.FullDuration;

    public float Elapsed => _tween.Elapsed;

    public static implicit operator Tween(TweenSequence sequence) => sequence._tween;

    public static bool operator ==(TweenSequence left, TweenSequence right) => left.Equals(right);

    public static bool operator !=(TweenSequence left, TweenSequence right) => !left.Equals(right);

    public Tween AsTween() => _tween;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public TweenSequence Append(Tween tween)
    {
        if (Editable is { } core)
        {
            core.Append(Child(tween));
        }

        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the last appended one, so both run together.</summary>
    public TweenSequence Join(Tween tween)
    {
        if (Editable is { } core)
        {
            core.Join(Child(tween));
        }

        return this;
    }

    public TweenSequence Insert(float time, Tween tween)
    {
        if (Editable is { } core)
        {
            core.Insert(time, Child(tween));
        }

        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        Editable?.AppendInterval(seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        Editable?.AppendCallback(callback);
        return this;
    }

    public TweenSequence InsertCallback(float time, Action callback)
    {
        Editable?.InsertCallback(time, callback);
        return this;
    }

    public TweenSequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    public TweenSequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _tween.SetLoops(loops, loopType);
        return this;
    }

    public TweenSequence SetIgnoreTimeScale(bool ignore = true)
    {
        _tween.SetIgnoreTimeScale(ignore);
        return this;
    }

    public TweenSequence SetTarget(object? target)
    {
        _tween.SetTarget(target);
        return this;
    }

    public TweenSequence OnStart(Action? callback)
    {
        _tween.OnStart(callback);
        return this;
    }

    public TweenSequence OnUpdate(Action? callback)
    {
        _tween.OnUpdate(callback);
        return this;
    }

    public TweenSequence OnComplete(Action? callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    public TweenSequence Pause()
    {
        _tween.Pause();
        return this;
    }

    public TweenSequence Play()
    {
        _tween.Play();
        return this;
    }

    public void Complete() => _tween.Complete();

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public Task WaitForCompletion() => _tween.WaitForCompletion();

    public TaskAwaiter GetAwaiter() => _tween.GetAwaiter();

    public bool Equals(TweenSequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is TweenSequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    private SequenceCore? Editable => _tween.IsActive ? _core : null;

    private static TweenCore Child(Tween tween) =>
        tween.Core ?? throw new InvalidOperationException("the tween has already ended and cannot join a sequence");
}
