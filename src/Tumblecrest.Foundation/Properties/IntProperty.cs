using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Properties;

/// <summary>
/// Ignores a set to the current value. The old-and-new listeners run first, while <see cref="Property{TValue}.Value"/>
/// still reads the old value; the plain listeners run after the store.
/// </summary>
public class IntProperty(int value = 0) : Property<int>(value), IValueProperty<int>
{
    private Action<int, int>? _valueChangedWithOldValue;

    public virtual event Action<int, int> ValueChangedWithOldValue
    {
        add => AtomicEvent.Add(ref _valueChangedWithOldValue, value);
        remove => AtomicEvent.Remove(ref _valueChangedWithOldValue, value);
    }

    public override void SetValue(int value, bool silent = false)
    {
        if (value == Value)
        {
            return;
        }

        if (!silent)
        {
            Volatile.Read(ref _valueChangedWithOldValue)?.Invoke(Value, value);
        }

        base.SetValue(value, silent);
    }

    public void Add(int value, bool silent = false) => SetValue(Value + value, silent);

    public void Sub(int value, bool silent = false) => SetValue(Value - value, silent);

    /// <summary>Drops the old-and-new listeners; the plain listeners stay.</summary>
    public void ClearHandlers() => Volatile.Write(ref _valueChangedWithOldValue, null);
}
