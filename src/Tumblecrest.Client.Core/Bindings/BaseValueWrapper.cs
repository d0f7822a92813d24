using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>
/// Turns every change of a property (old and new value) into a value of its own, which views can bind in turn.
/// Nothing is applied when it is bound; only changes count.
/// </summary>
public abstract class BaseValueWrapper<TType, TTarget> : BaseWrapper<TType, TTarget, IValueProperty<TType>>
{
    private readonly Property<TTarget> _value = new();
    private readonly Action<TType, TType> _onValueChangedWithOldValue;

    protected BaseValueWrapper()
    {
        _onValueChangedWithOldValue = SourceOnValueChangedWithOldValue;
    }

    public IProperty<TTarget> Value => _value;

    protected Property<TTarget> Target => _value;

    public override void Wrap(IValueProperty<TType> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        Source = property;
        property.ValueChangedWithOldValue += _onValueChangedWithOldValue;
    }

    public override void Unwrap()
    {
        base.Unwrap();
        if (Source is not null)
        {
            Source.ValueChangedWithOldValue -= _onValueChangedWithOldValue;
        }
    }

    protected abstract void SourceOnValueChangedWithOldValue(TType old, TType current);
}
