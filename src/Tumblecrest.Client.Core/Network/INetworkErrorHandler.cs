using System.Collections;

namespace Tumblecrest.Client.Core.Network;

/// <summary>What runs after a failed attempt, before the request is repeated: the request waits for the routine to end.</summary>
public interface INetworkErrorHandler
{
    /// <summary>A frame-stepped routine; the error is absent for an empty answer.</summary>
    IEnumerator ProcessError(string? rawResult, Exception? exception);
}
