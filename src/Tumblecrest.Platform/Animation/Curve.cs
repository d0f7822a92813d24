namespace Tumblecrest.Platform.Animation;

/// <summary>
/// A keyframed curve of one float over time, cubic Hermite between keys. An empty curve is 0 everywhere
/// and a single key is a constant.
/// </summary>
public sealed class Curve
{
    private readonly List<CurveKey> _keys = [];

    public Curve()
    {
    }

    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    public IReadOnlyList<CurveKey> Keys => _keys;

    public int Count => _keys.Count;

    public CurveKey this[int index] => _keys[index];

    /// <summary>Time of the first key, 0 for an empty curve.</summary>
    public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key, 0 for an empty curve.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>A smooth step from (t0, v0) to (t1, v1) with flat ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>Adds a key in time order; a key at the time of an existing one replaces it. Returns its index.</summary>
    public int AddKey(CurveKey key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "a key's time must be finite");
        }

        int index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time)
        {
            index++;
        }

        if (index < _keys.Count && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
        }
        else
        {
            _keys.Insert(index, key);
        }

        return index;
    }

    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>Replaces the key at <paramref name="index"/>, keeping time order; returns the key's new index.</summary>
    public int MoveKey(int index, CurveKey key)
    {
        _keys.RemoveAt(index);
        return AddKey(key);
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public void Clear() => _keys.Clear();

    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        if (count == 1)
        {
            return _keys[0].Value;
        }

        float start = _keys[0].Time;
        float end = _keys[^1].Time;
        if (time < start)
        {
            time = Wrap(time, start, end, PreWrapMode);
        }
        else if (time > end)
        {
            time = Wrap(time, start, end, PostWrapMode);
        }

        return EvaluateInside(time);
    }

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        float length = end - start;
        if (mode == CurveWrapMode.Clamp || length <= 0f)
        {
            return Math.Clamp(time, start, end);
        }

        float offset = time - start;
        if (mode == CurveWrapMode.Loop)
        {
            float wrapped = offset - MathF.Floor(offset / length) * length;
            return start + wrapped;
        }

        float doubled = 2f * length;
        float phase = offset - MathF.Floor(offset / doubled) * doubled;
        return start + (phase <= length ? phase : doubled - phase);
    }

    private float EvaluateInside(float time)
    {
        int hi = 1;
        while (hi < _keys.Count - 1 && _keys[hi].Time < time)
        {
            hi++;
        }

        var a = _keys[hi - 1];
        var b = _keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return time >= b.Time ? b.Value : a.Value;
        }

        float u = (time - a.Time) / span;
        float u2 = u * u;
        float u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
