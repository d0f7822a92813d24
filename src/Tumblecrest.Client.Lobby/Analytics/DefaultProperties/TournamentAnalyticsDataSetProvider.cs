using Tumblecrest.Client.Lobby.Features.Tournaments.Analytics;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>The cups the player sees, their ids and the player's ranks, while the tournaments' data is held; none once it is gone.</summary>
public sealed class TournamentAnalyticsDataSetProvider(Func<ITournamentDataProvider?> tournaments, Func<TournamentGeneralAnalyticsProvider?> general)
    : IAnalyticsDataSetProvider
{
    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (tournaments()?.HasData != true || general() is not { } provider)
        {
            _properties.Clear();
            return _properties;
        }

        foreach (var pairs in new[] { provider.GetTournamentsEventId(), provider.GetTournamentsRank() })
        {
            foreach (var (key, value) in pairs)
            {
                _properties[key] = value;
            }
        }

        return _properties;
    }
}
