using System.Collections;

namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>Hands the failure to the caller's callback and lets the request decide about a repeat at once.</summary>
public sealed class ActionNetworkErrorHandler : INetworkErrorHandler
{
    private readonly Action<string?, Exception?> _onErrorCallback;

    public ActionNetworkErrorHandler(Action<string?, Exception?> onErrorCallback)
    {
        _onErrorCallback = onErrorCallback ?? throw new ArgumentNullException(nameof(onErrorCallback));
    }

    public IEnumerator ProcessError(string? rawResult, Exception? exception)
    {
        _onErrorCallback(rawResult, exception);
        yield break;
    }
}
