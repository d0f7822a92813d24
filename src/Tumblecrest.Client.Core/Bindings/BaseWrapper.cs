using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>
/// Shows a property on a target: the current value at once, then every change, each converted for the target.
/// After <see cref="Unwrap"/> the property is still referenced but no longer heard.
/// </summary>
public abstract class BaseWrapper<TSource, TTarget, TProperty> : IWrapper<TSource, TProperty>
    where TProperty : class, IProperty<TSource>
{
    private readonly Action<TSource> _onSourceChanged;
    private Func<TSource, TTarget> _convector;

    protected BaseWrapper()
    {
        _convector = ConvertToTarget;
        _onSourceChanged = OnSourceChanged;
    }

    protected TProperty? Source { get; set; }

    /// <summary>A second call without <see cref="Unwrap"/> adds a second subscription; the earlier property keeps driving the target.</summary>
    public virtual void Wrap(TProperty property)
    {
        ArgumentNullException.ThrowIfNull(property);
        Source = property;
        SetValue(_convector(property.Value));
        property.ValueChanged += _onSourceChanged;
    }

    public virtual void Unwrap()
    {
        if (Source is not null)
        {
            Source.ValueChanged -= _onSourceChanged;
        }
    }

    /// <summary>Takes effect from the next change on; the value shown now stays.</summary>
    public void SetCustomConvector(Func<TSource, TTarget> convector) =>
        _convector = convector ?? throw new ArgumentNullException(nameof(convector));

    protected abstract void SetValue(TTarget value);

    protected abstract TTarget ConvertToTarget(TSource source);

    private void OnSourceChanged(TSource value) => SetValue(_convector(value));
}
