namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>The previous run ended without an orderly pause or quit; reported as a non-fatal error.</summary>
public sealed class UnexpectedApplicationQuitException : Exception
{
    public UnexpectedApplicationQuitException()
    {
    }

    public UnexpectedApplicationQuitException(string message)
        : base(message)
    {
    }

    public UnexpectedApplicationQuitException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
