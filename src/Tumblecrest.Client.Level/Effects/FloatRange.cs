using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>An authored range drawn at random, both ends included; code can override it with a computed value for a while.</summary>
public struct FloatRange(float min, float max)
{
    private readonly float _min = min;
    private readonly float _max = max;
    private float? _externalValue;

    public readonly float Min => _externalValue ?? _min;

    public readonly float Max => _externalValue ?? _max;

    public readonly bool HasExternal => _externalValue.HasValue;

    public readonly float GetRandom() => _externalValue ?? (_min + ((_max - _min) * GlobalRandom.Value));

    public void SetExternal(float externalValue) => _externalValue = externalValue;

    public void ClearExternal() => _externalValue = null;

    /// <summary>Clamps to the authored range; an external value does not widen it.</summary>
    public readonly float Clamp(float value) => Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));

    public readonly FloatRange Copy() => new(_min, _max);
}
