using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Properties;

/// <summary>Holds one value and tells its listeners, inside the set, every time a value is set, equal or not.</summary>
public class Property<TValue> : IProperty<TValue>
{
    private TValue _value;
    private Action<TValue>? _valueChanged;

    public Property()
        : this(default!)
    {
    }

    public Property(TValue value)
    {
        _value = value;
    }

    public virtual event Action<TValue> ValueChanged
    {
        add => AtomicEvent.Add(ref _valueChanged, value);
        remove => AtomicEvent.Remove(ref _valueChanged, value);
    }

    public virtual TValue Value => _value;

    public virtual void SetValue(TValue value, bool silent = false)
    {
        _value = value;
        if (!silent)
        {
            Volatile.Read(ref _valueChanged)?.Invoke(value);
        }
    }

    public void SetValue(IProperty<TValue> property) => SetValue(property.Value, false);
}
