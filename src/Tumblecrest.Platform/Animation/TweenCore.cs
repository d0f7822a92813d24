namespace Tumblecrest.Platform.Animation;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. Time runs in <see cref="Goto"/>: a delay, then
/// <see cref="Loops"/> passes of <see cref="Duration"/> each. Subclasses draw one pass position at a time.
/// </summary>
internal abstract class TweenCore
{
    private TaskCompletionSource? _completion;
    private int _pass;

    internal int Version;
    internal ICorePool? Pool;
    internal SequenceCore? Parent;
    internal object? Target;
    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Easing.Default;
    internal float? EaseParameter;
    internal float EasePeriod;
    internal Curve? EaseCurve;
    internal bool IgnoreTimeScale;
    internal bool IsRelative;
    internal bool IsPaused;
    internal bool IsDead;
    internal bool HasStarted;
    internal bool IsCompleted;
    internal float Elapsed;
    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;

    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal float Span => Delay + FullDuration;

    internal bool IsAlive(int version) => Version == version && !IsDead;

    /// <summary>Places the tween at <paramref name="elapsed"/> seconds from its creation, delay included.</summary>
    internal void Goto(float elapsed)
    {
        if (IsDead)
        {
            return;
        }

        Elapsed = MathF.Max(0f, elapsed);
        if (!HasStarted)
        {
            if (Elapsed < Delay)
            {
                return;
            }

            HasStarted = true;
            OnStart();
            StartCallback?.Invoke();
            if (IsDead)
            {
                return;
            }
        }

        PassAt(MathF.Max(0f, Elapsed - Delay), out int pass, out float position);
        if (pass < _pass)
        {
            _pass = pass;
            BeginPass(pass);
        }

        while (_pass < pass)
        {
            RenderPass(_pass, 1f);
            if (IsDead)
            {
                return;
            }

            _pass++;
            BeginPass(_pass);
        }

        RenderPass(pass, position);
        if (!IsDead)
        {
            UpdateCallback?.Invoke();
        }
    }

    /// <summary>Moves a tween that runs on its own; one that reaches its end completes.</summary>
    internal void Advance(float deltaTime)
    {
        if (IsPaused || IsDead)
        {
            return;
        }

        Goto(Elapsed + deltaTime);
        if (!IsDead && HasStarted && Loops >= 0 && Elapsed >= Span)
        {
            Finish();
        }
    }

    /// <summary>Jumps to the end (of the current pass when looping for ever) and completes.</summary>
    internal void CompleteNow()
    {
        if (IsDead)
        {
            return;
        }

        if (Loops >= 0)
        {
            Goto(Span);
        }
        else
        {
            Goto(MathF.Max(Elapsed, Delay));
            if (!IsDead)
            {
                RenderPass(_pass, 1f);
            }
        }

        if (!IsDead)
        {
            Finish();
        }
    }

    internal void Kill(bool complete)
    {
        if (complete)
        {
            CompleteNow();
        }
        else
        {
            MarkDead();
        }
    }

    /// <summary>Back to time 0 inside a looping parent: started values return to their start, flags clear.</summary>
    internal void Rewind()
    {
        Elapsed = 0f;
        _pass = 0;
        IsCompleted = false;
        RewindContent();
    }

    /// <summary>A new pass of a parent sequence: completion may be reported again.</summary>
    internal virtual void ResetPassFlags() => IsCompleted = false;

    internal virtual void MarkDead()
    {
        if (IsDead)
        {
            return;
        }

        IsDead = true;
        var completion = _completion;
        _completion = null;
        completion?.TrySetResult();
    }

    internal Task WaitForCompletion()
    {
        if (IsDead)
        {
            return Task.CompletedTask;
        }

        _completion ??= new TaskCompletionSource();
        return _completion.Task;
    }

    /// <summary>Clears everything for reuse; the version bump turns every outstanding handle stale.</summary>
    internal virtual void ResetForPool()
    {
        Version++;
        _completion?.TrySetResult();
        _completion = null;
        _pass = 0;
        Parent = null;
        Target = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Easing.Default;
        EaseParameter = null;
        EasePeriod = 0f;
        EaseCurve = null;
        IgnoreTimeScale = false;
        IsRelative = false;
        IsPaused = false;
        IsDead = false;
        HasStarted = false;
        IsCompleted = false;
        Elapsed = 0f;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
    }

    protected float EasedPosition(float position)
    {
        if (EaseCurve is not null)
        {
            return EaseCurve.Evaluate(position);
        }

        // Ends land exactly, whatever rounding an ease's formula has, so a finished tween shows its end value.
        if (position <= 0f || position >= 1f)
        {
            return position <= 0f ? 0f : 1f;
        }

        return Easing.Evaluate(Ease, position, EaseParameter ?? Easing.DefaultParameterFor(Ease), EasePeriod);
    }

    protected bool IsBackwardPass(int pass) => LoopType == LoopType.Yoyo && (pass & 1) == 1;

    /// <summary>Called once, when the delay has run out: value tweens read their start value here.</summary>
    protected abstract void OnStart();

    /// <summary>Draws pass <paramref name="pass"/> at <paramref name="position"/> 0…1 of its length.</summary>
    protected abstract void RenderPass(int pass, float position);

    protected virtual void BeginPass(int pass)
    {
    }

    protected abstract void RewindContent();

    private void Finish()
    {
        IsCompleted = true;
        CompleteCallback?.Invoke();
        MarkDead();
    }

    private void PassAt(float time, out int pass, out float position)
    {
        int lastPass = Loops < 0 ? int.MaxValue : Math.Max(0, Loops - 1);
        if (Duration <= 0f)
        {
            pass = Loops < 0 ? 0 : lastPass;
            position = 1f;
            return;
        }

        float passes = time / Duration;
        if (Loops >= 0 && passes >= Loops)
        {
            pass = lastPass;
            position = 1f;
            return;
        }

        float whole = MathF.Floor(passes);
        pass = whole >= int.MaxValue ? int.MaxValue : (int)whole;
        position = passes - whole;
    }
}
