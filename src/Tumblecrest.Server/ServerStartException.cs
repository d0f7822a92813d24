namespace Tumblecrest.Server;

/// <summary>
/// The server did not start, for a reason its user can act on. The message says what failed in one line; the inner
/// exception is the failure as it was raised. An <see cref="InvalidOperationException"/>, as a host that did not
/// start is elsewhere in .NET.
/// </summary>
public sealed class ServerStartException : InvalidOperationException
{
    public ServerStartException(StartFailure failure, string message, Exception? innerException)
        : base(message, innerException)
    {
        Failure = failure;
    }

    public StartFailure Failure { get; }
}
