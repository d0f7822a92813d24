namespace Tumblecrest.Client.Level.Flights;

/// <summary>The stop switch of one flight: once cancelled, the flight releases its item at its next step.</summary>
public sealed class CancellationToken
{
    private static int _lastId;

    private List<Action>? _callback;

    public CancellationToken() => Id = Interlocked.Increment(ref _lastId);

    /// <summary>The flight id: every token has its own.</summary>
    public int Id { get; }

    public bool CancellationRequested { get; private set; }

    public void Register(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        (_callback ??= []).Add(callback);
    }

    public void Cancel()
    {
        CancellationRequested = true;
        if (_callback is null)
        {
            return;
        }

        foreach (var callback in _callback)
        {
            callback();
        }
    }
}
