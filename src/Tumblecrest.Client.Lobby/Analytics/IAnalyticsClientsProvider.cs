using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The analytics services every event goes to, in the order they were registered.</summary>
public interface IAnalyticsClientsProvider
{
    IReadOnlyList<IAnalyticsSink> Clients { get; }

    void Register(IAnalyticsSink client);
}
