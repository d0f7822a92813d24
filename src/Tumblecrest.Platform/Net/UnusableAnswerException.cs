namespace Tumblecrest.Platform.Net;

/// <summary>
/// An answer that came but cannot be taken: larger than the reader accepts, in an unknown character set, or a body
/// that cannot be told complete. <see cref="IsBrokenTransfer"/> marks a body that ended short of its length.
/// </summary>
internal sealed class UnusableAnswerException(string message, bool isBrokenTransfer) : Exception(message)
{
    public bool IsBrokenTransfer { get; } = isBrokenTransfer;
}
