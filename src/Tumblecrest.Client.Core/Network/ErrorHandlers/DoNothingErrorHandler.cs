using System.Collections;

namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>Shows nothing: the request goes again on the next frame.</summary>
public sealed class DoNothingErrorHandler : INetworkErrorHandler
{
    public IEnumerator ProcessError(string? rawResult, Exception? exception)
    {
        yield return null;
    }
}
