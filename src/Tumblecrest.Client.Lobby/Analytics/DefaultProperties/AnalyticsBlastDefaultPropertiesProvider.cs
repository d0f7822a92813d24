using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// The player's stats and the current attempt's facts on every event: one pair per stat, named in lower case, then
/// the attempt cache's snapshot, progression, level, seed, attempt number and gifted lives. Each is read at every
/// event; without the stats or the cache their pairs are left as they were.
/// </summary>
public sealed class AnalyticsBlastDefaultPropertiesProvider(Func<IStatsManager?> stats, Func<IAttemptAnalyticsCache?> attempt) : IAnalyticsDataSetProvider
{
    private static readonly StatKind[] Reported = [.. Enum.GetValues<StatKind>()
        .Where(static kind => kind is not (StatKind.Exp or StatKind.Grenade or StatKind.Crown or StatKind.None or StatKind.Container))
        .Order()];

    private static readonly string[] StatKeys = [.. Reported.Select(static kind => kind.ToString().ToLowerInvariant())];

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(Reported.Length + 4);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (stats() is { } manager)
        {
            for (int i = 0; i < Reported.Length; i++)
            {
                _properties[StatKeys[i]] = _texts.Text(i, manager.GetStatValue(Reported[i]));
            }
        }

        if (attempt() is { } cache)
        {
            _properties["snapshot_id"] = cache.SnapshotId;
            _properties["progression_type"] = cache.ProgressionType;
            int slot = Reported.Length;
            _properties["level_index"] = _texts.Text(slot, cache.LevelIndex);
            _properties["seed_id"] = _texts.Text(slot + 1, cache.Seed);
            _properties["attempt_num"] = _texts.Text(slot + 2, cache.AttemptNum);
            _properties["gifted_lives"] = _texts.Text(slot + 3, cache.GiftedLives);
        }

        return _properties;
    }
}
