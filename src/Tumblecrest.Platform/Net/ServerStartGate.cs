namespace Tumblecrest.Platform.Net;

/// <summary>
/// Holds every request until the server it goes to has started listening: a server started beside the client (the
/// desktop's own stand-in) has its address before it listens, and a request sent in between would meet a refused
/// connection, which the game takes for a lost network. A server that failed to start fails the request as an
/// unreachable one; the request's own timeout and cancellation still hold while it waits.
/// </summary>
public sealed class ServerStartGate : DelegatingHandler
{
    private readonly Task _started;

    /// <param name="started">Completes once the server listens; faults when it cannot start.</param>
    public ServerStartGate(Task started, HttpMessageHandler inner)
        : base(inner)
    {
        _started = started ?? throw new ArgumentNullException(nameof(started));
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (!_started.IsCompletedSuccessfully)
        {
            try
            {
                await _started.WaitAsync(cancellationToken).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                throw new HttpRequestException("the server did not start: " + exception.Message, exception);
            }
        }

        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
