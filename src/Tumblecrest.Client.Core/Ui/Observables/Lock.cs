namespace Tumblecrest.Client.Core.Ui.Observables;

/// <summary>A lock held while any holder holds it; adding or removing a holder always notifies.</summary>
public sealed class Lock
{
    private readonly List<object> _activeLocks = new(5);

    public event Action? ValueChanged;

    public int Count => _activeLocks.Count;

    public bool IsLocked => Count > 0;

    public void AddLock(object? holder)
    {
        if (holder is null)
        {
            return;
        }

        if (!_activeLocks.Contains(holder))
        {
            _activeLocks.Add(holder);
        }

        ValueChanged?.Invoke();
    }

    public void RemoveLock(object? holder)
    {
        if (holder is null)
        {
            return;
        }

        _activeLocks.Remove(holder);
        ValueChanged?.Invoke();
    }

    /// <summary>Lets every holder go without notifying.</summary>
    public void Reset() => _activeLocks.Clear();
}
