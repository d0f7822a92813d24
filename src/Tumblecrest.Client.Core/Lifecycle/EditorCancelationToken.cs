namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>A cancellation source that long-running work polls between its steps.</summary>
public sealed class EditorCancelationToken : IDisposable
{
    private readonly CancellationTokenSource _source = new();

    public CancellationToken Token => _source.Token;

    public bool IsCanceled() => _source.IsCancellationRequested;

    public void Cancel() => _source.Cancel();

    public void Dispose() => _source.Dispose();
}
