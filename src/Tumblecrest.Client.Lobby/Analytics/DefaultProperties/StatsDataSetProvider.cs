/*
 * Hands out the coin count as decimal text in a map reused between events.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>The player's coins on every event; nothing while no stats are bound.</summary>
public sealed class StatsDataSetProvider(Func<IStatsManager?> stats) : IAnalyticsDataSetProvider
{
    public const string CoinsKey = "coins";

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(1);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        // Asked at each event, so a manager bound later is picked up; without one the map goes
        // back unchanged.
        if (stats() is { } manager)
        {
            // Slot 0 keeps its text while the count stands: 250 twice running formats once.
            _properties[CoinsKey] = _texts.Text(0, manager.GetStatValue(StatKind.Coins));
        }

        return _properties;
    }
}
