using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>The player's coins on every event; nothing while no stats are bound.</summary>
public sealed class StatsDataSetProvider(Func<IStatsManager?> stats) : IAnalyticsDataSetProvider
{
    public const string CoinsKey = "coins";

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (stats() is { } manager)
        {
            _properties[CoinsKey] = manager.GetStatValue(StatKind.Coins).ToString(CultureInfo.InvariantCulture);
        }

        return _properties;
    }
}
