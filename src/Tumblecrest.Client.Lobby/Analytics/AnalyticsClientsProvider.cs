/*
 * Collects the analytics sinks in the order they are registered and exposes them through a
 * read-only view of the same list, so later registrations show up there too.
 */
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>Holds the analytics clients; registering one twice keeps the first.</summary>
public sealed class AnalyticsClientsProvider : IAnalyticsClientsProvider
{
    private readonly List<IAnalyticsSink> _clients = [];

    public IReadOnlyList<IAnalyticsSink> Clients => _clients;

    public void Register(IAnalyticsSink client)
    {
        ArgumentNullException.ThrowIfNull(client);
        if (!_clients.Contains(client))
        {
            _clients.Add(client);
        }
    }
}
