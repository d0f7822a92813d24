using Tumblecrest.Client.Core.Analytics.DataObjects;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>Whether the attempt was paid with a ticket.</summary>
public interface ITicketsUsageAdo : IAnalyticsDataObject
{
    bool WasTicketsUsed { get; }

    void UpdateUsageData();
}
