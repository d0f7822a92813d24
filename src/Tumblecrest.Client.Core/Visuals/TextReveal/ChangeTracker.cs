/*
 * Compares each tracked value with the stored one through an overridable equality, and on a
 * difference notifies first and stores second.
 */
namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>Remembers one value and reports when a later one differs.</summary>
public class ChangeTracker<T>
{
    private T _data;

    public ChangeTracker(T initial)
    {
        _data = initial;
    }

    public event Action? OnChanged;

    public T Data => _data;

    public void Track(T value)
    {
        if (!Equals(value, _data))
        {
            // Raised before the store, so a handler that reads Data still sees the previous value.
            OnChanged?.Invoke();
            Store(value);
        }
    }

    public virtual bool Equals(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    public virtual void Store(T value) => _data = value;
}
