namespace Tumblecrest.Client.Core.Ui.Observables;

/// <summary>An observable value shared as data between screens of the older layer.</summary>
public abstract class PropertyObject
{
    public event Action? ValueChanged;

    protected virtual void OnValueChanged() => ValueChanged?.Invoke();
}
