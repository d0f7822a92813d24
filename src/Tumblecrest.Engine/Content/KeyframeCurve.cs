/*
 * Checks the keys once in the constructor, so that Evaluate can interpolate without checks of its
 * own.
 */
using System;

namespace Tumblecrest.Engine.Content;

/// <summary>A curve through (time, value) keys, straight between them and flat beyond the first and last.</summary>
public sealed class KeyframeCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public KeyframeCurve(float[] times, float[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ContentException("a curve needs at least one key, each a time and a value");
        for (int i = 1; i < times.Length; i++)
        {
            // Equal times would make the divisor in Evaluate zero.
            if (times[i] <= times[i - 1])
                throw new ContentException("a curve's key times must rise strictly");
        }

        // The arrays are kept, not copied, so a caller must not change them afterwards.
        _times = times;
        _values = values;
    }

    public static KeyframeCurve Linear { get; } = new(new[] { 0f, 1f }, new[] { 0f, 1f });

    public float Evaluate(float time)
    {
        if (time <= _times[0])
            return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last])
            return _values[last];

        // The returns above guarantee a key at or after time, so the search ends. With times {0,
        // 1, 3}, values {0, 10, 20} and time 2, next is 2, share 0.5 and the result 15.
        int next = 1;
        while (_times[next] < time)
            next++;
        float start = _times[next - 1];
        float share = (time - start) / (_times[next] - start);
        return _values[next - 1] + ((_values[next] - _values[next - 1]) * share);
    }
}
