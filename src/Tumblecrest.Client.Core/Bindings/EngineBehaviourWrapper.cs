/*
 * Binds a component to one observable property: Wrap subscribes and shows the current value, later
 * changes reach SetValue through the same delegate, and Unwrap ends the subscription.
 */
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>A component that shows one property; it lets go of the property when it is destroyed.</summary>
public abstract class EngineBehaviourWrapper<TValue> : Behaviour, IWrapper<TValue, IProperty<TValue>>
{
    private readonly Action<TValue> _onValueChanged;
    private IProperty<TValue>? _property;

    protected EngineBehaviourWrapper()
    {
        _onValueChanged = SetValue;
    }

    public bool IsWrapped => _property is not null;

    public virtual void Wrap(IProperty<TValue> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        // Only the latest property is remembered, so call Unwrap before binding another one.
        _property = property;
        property.ValueChanged += _onValueChanged;
        SetValue(property.Value);
    }

    public virtual void Unwrap()
    {
        // Lets Unwrap run when nothing is bound, as when destruction follows an explicit Unwrap.
        if (_property is null)
        {
            return;
        }

        _property.ValueChanged -= _onValueChanged;
        _property = null;
    }

    protected abstract void SetValue(TValue value);

    protected override void OnDestroy() => Unwrap();
}
