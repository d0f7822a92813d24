using Tumblecrest.Client.Core.Network;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// The download queue's way to the connection popup: the requests' own default error handler runs on the frame loop,
/// so a failing download and a failing request share its one popup, and the queue's next try waits until the player
/// has closed it.
/// </summary>
public sealed class ConnectionPopupDownloadErrors : Contracts.INetworkErrorHandler
{
    private readonly RuntimeNetworkScheduler _frames;
    private readonly Network.INetworkErrorHandler _connectionErrors;

    /// <param name="connectionErrors">The default error handler of the requests (the one the main context binds).</param>
    public ConnectionPopupDownloadErrors(GameRuntime runtime, Network.INetworkErrorHandler connectionErrors)
    {
        _frames = new RuntimeNetworkScheduler(runtime ?? throw new ArgumentNullException(nameof(runtime)));
        _connectionErrors = connectionErrors ?? throw new ArgumentNullException(nameof(connectionErrors));
    }

    public Task ProcessError(string rawResult, Exception? exception) =>
        _frames.RunRoutineAsync(_connectionErrors.ProcessError(rawResult, exception));
}
