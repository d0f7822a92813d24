/*
 * Installs a network context inside an app scope of its own, so tests can build requests and
 * inspect them without a server. Dispose releases the HTTP client and then leaves the scope.
 */
using System.Collections;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts;

/// <summary>A network context of the test's own, for building requests and reading their paths and bodies; nothing is sent.</summary>
internal sealed class OfflineRequests : IDisposable
{
    private readonly IDisposable _scope = new AppScope(nameof(OfflineRequests)).Enter();
    private readonly HttpClient _http = new();

    public OfflineRequests() =>
        BaseNetworkRequest.Init(new NetworkContext("http://127.0.0.1:9", new RestClient(_http), new NoScheduler(), new DoNothingErrorHandler()));

    public void Dispose()
    {
        _http.Dispose();
        _scope.Dispose();
    }

    private sealed class NoScheduler : INetworkScheduler
    {
        /// <summary>
        /// The routine is never stepped, so none of its work runs, although the caller sees it as
        /// completed.
        /// </summary>
        public Task RunRoutineAsync(IEnumerator routine) => Task.CompletedTask;

        public Task DelayAsync(TimeSpan delay) => Task.CompletedTask;
    }
}
