using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>
/// The reusable state of one target's shake: its path buffers and the callbacks its segments step through.
/// Everything is made on the first play and kept while the number of swings fits, so replaying a shake
/// allocates nothing. One run drives one shake at a time; starting it again rewrites the path the last one used.
/// </summary>
public sealed class ShakeRun
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Action _begin;
    private Vector3[] _points = [];
    private float[] _durations = [];
    private Action<float>[] _steps = [];
    private Vector3 _start;

    public ShakeRun(Func<Vector3> getter, Action<Vector3> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _begin = Begin;
    }

    /// <summary>Points and durations of the path drawn last; the final point lands on the rest.</summary>
    public int Length { get; private set; }

    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, Length);

    public ReadOnlySpan<float> Durations => _durations.AsSpan(0, Length);

    /// <summary>Makes room for paths of up to <paramref name="length"/> points ahead of the plays that need it.</summary>
    internal void Reserve(int length)
    {
        if (_points.Length < length)
        {
            _points = new Vector3[length];
            _durations = new float[length];
        }

        EnsureSteps();
    }

    /// <summary>Makes room for a path of <paramref name="length"/> points, keeping the buffers when they fit.</summary>
    internal void Resize(int length)
    {
        if (_points.Length < length)
        {
            _points = new Vector3[length];
            _durations = new float[length];
        }

        Length = length;
    }

    internal void Set(int index, Vector3 point, float duration)
    {
        _points[index] = point;
        _durations[index] = duration;
    }

    internal void SetLast(Vector3 point) => _points[Length - 1] = point;

    /// <summary>A sequence that reads the start when it begins, then eases through the path segment by segment.</summary>
    internal Tween Start(TweenRunner tweens)
    {
        EnsureSteps();
        var sequence = tweens.Sequence();
        sequence.AppendCallback(_begin);
        for (int i = 0; i < Length; i++)
        {
            sequence.Append(tweens.Value(0f, 1f, _durations[i], _steps[i]).SetEase(Ease.OutQuad));
        }

        return sequence;
    }

    private void EnsureSteps()
    {
        if (_steps.Length >= _points.Length)
        {
            return;
        }

        var steps = new Action<float>[_points.Length];
        _steps.CopyTo(steps, 0);
        for (int i = _steps.Length; i < steps.Length; i++)
        {
            int index = i;
            steps[i] = t => Step(index, t);
        }

        _steps = steps;
    }

    private void Begin() => _start = _getter();

    private void Step(int index, float t)
    {
        var from = index == 0 ? _start : _start + _points[index - 1];
        _setter(Vector3.Lerp(from, _start + _points[index], t));
    }
}
