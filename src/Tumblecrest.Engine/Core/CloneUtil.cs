using System;

namespace Tumblecrest.Engine.Core;

public static class CloneUtil
{
    /// <summary>
    /// Deep-copies what knows how to copy itself and shares everything else: values are copied by the
    /// language anyway, and references without a clone contract (tiles, area elements) stay the same object.
    /// </summary>
    public static T Clone<T>(T value)
    {
        if (value is not ICloneable cloneable)
            return value;

        object copy = cloneable.Clone();
        if (copy is T typed)
            return typed;

        throw new InvalidCastException(
            $"Clone of {value.GetType().Name} returned {copy?.GetType().Name ?? "nothing"}, expected {typeof(T).Name}");
    }
}
