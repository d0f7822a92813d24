namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Owns and advances every live tween of one application. The frame loop calls <see cref="Update"/> once a
/// frame; tweens made during an update first move in the next one. Finished and killed tweens go back to
/// pools, so steady-state tweening allocates nothing per frame.
/// </summary>
public sealed partial class TweenRunner
{
    private readonly List<TweenCore> _active = [];
    private readonly List<TweenCore> _ended = [];
    private readonly Random _random;
    private readonly CorePool<SequenceCore> _sequences = new();
    private bool _updating;

    /// <param name="seed">Seeds the random source of shakes, so a replayed session shakes alike.</param>
    public TweenRunner(int seed = 0)
    {
        _random = new Random(seed);
    }

    /// <summary>Tweens that are alive and not part of a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var core in _active)
            {
                if (!core.IsDead && core.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// Advances every playing tween by <paramref name="deltaTime"/> (scaled game time), or by
    /// <paramref name="unscaledDeltaTime"/> for the tweens that ignore the time scale.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            return;
        }

        deltaTime = MathF.Max(0f, deltaTime);
        unscaledDeltaTime = MathF.Max(0f, unscaledDeltaTime);
        _updating = true;
        try
        {
            int count = _active.Count;
            for (int i = 0; i < count; i++)
            {
                var core = _active[i];
                if (core.Parent is null)
                {
                    core.Advance(core.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
                }
            }
        }
        finally
        {
            _updating = false;
            Compact();
        }
    }

    public TweenSequence Sequence() => new(Add(_sequences.Rent()));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence().AppendInterval(delay).AppendCallback(callback).SetIgnoreTimeScale(ignoreTimeScale);
    }

    /// <summary>Kills every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.IsDead && core.Parent is null && Equals(core.Target, target))
            {
                core.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Completes every live tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    public bool IsTweening(object target)
    {
        foreach (var core in _active)
        {
            if (!core.IsDead && core.Parent is null && Equals(core.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll(bool complete = false)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (core.Parent is null)
            {
                core.Kill(complete);
            }
        }
    }

    private T Add<T>(T core)
        where T : TweenCore
    {
        _active.Add(core);
        return core;
    }

    /// <summary>
    /// Drops tweens that ended or joined a sequence. Recycling waits until the whole list has been walked:
    /// returning a sequence to its pool frees its children, and a child still listed after its sequence
    /// must be dropped as a child, not kept as a fresh tween.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var core = _active[read];
            if (core.Parent is not null)
            {
                continue;
            }

            if (core.IsDead)
            {
                _ended.Add(core);
                continue;
            }

            _active[write++] = core;
        }

        _active.RemoveRange(write, _active.Count - write);
        foreach (var core in _ended)
        {
            core.Pool?.Return(core);
        }

        _ended.Clear();
    }
}
