namespace Tumblecrest.Client.Core.Ui.Observables;

/// <summary>An observable value that starts from its default whenever it is loaded; every set notifies, equal or not.</summary>
public abstract class PropertyObject<T> : PropertyObject
{
    private readonly T _defaultValue;
    private T _value;

    protected PropertyObject(T defaultValue)
    {
        _defaultValue = defaultValue;
        _value = defaultValue;
    }

    public new event Action<T>? ValueChanged;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            OnValueChanged();
        }
    }

    /// <summary>Called when the value is loaded: it starts over from its default.</summary>
    public void OnEnable() => _value = _defaultValue;

    protected override void OnValueChanged()
    {
        base.OnValueChanged();
        ValueChanged?.Invoke(_value);
    }
}
