using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Properties;

/// <summary>
/// Ignores a set to the current value. Unlike <see cref="IntProperty"/>, the plain listeners run first and the
/// old-and-new listeners after them, when <see cref="Property{TValue}.Value"/> already reads the new value.
/// </summary>
public class LongProperty : Property<long>, IValueProperty<long>, ICloneable
{
    private Action<long, long>? _valueChangedWithOldValue;

    public LongProperty()
    {
    }

    public LongProperty(long value)
        : base(value)
    {
    }

    public virtual event Action<long, long> ValueChangedWithOldValue
    {
        add => AtomicEvent.Add(ref _valueChangedWithOldValue, value);
        remove => AtomicEvent.Remove(ref _valueChangedWithOldValue, value);
    }

    public override void SetValue(long value, bool silent = false)
    {
        long old = Value;
        if (value == old)
        {
            return;
        }

        base.SetValue(value, silent);
        if (!silent)
        {
            Volatile.Read(ref _valueChangedWithOldValue)?.Invoke(old, value);
        }
    }

    public void Add(long value, bool silent = false) => SetValue(Value + value, silent);

    public void Sub(long value, bool silent = false) => SetValue(Value - value, silent);

    /// <summary>A property with the same value and no listeners.</summary>
    public virtual object Clone() => new LongProperty(Value);
}
