/*
 * Reports the end time stamps of the unlimited buffs in a fixed table as analytics properties.
 * GetProperties asks for the manager on each call and rewrites one shared dictionary, so a result
 * handed out earlier shows the newer values too.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>When each unlimited buff ends, as its end time stamp (0 while it does not run), not the time left.</summary>
public sealed class UnlimitedResourcesDataSetProvider(Func<IBuffsManager?> buffs) : IAnalyticsDataSetProvider
{
    /// <summary>
    /// A row's position is also its slot in _texts, which takes its size from this table.
    /// </summary>
    private static readonly (string Key, BuffKind Kind)[] Buffs =
    [
        ("unlimited_lives_time_left", BuffKind.UnlimitedLives),
        ("unlimited_preloaded_rockets_time_left", BuffKind.UnlimitedPreloadedRockets),
        ("unlimited_preloaded_bombs_time_left", BuffKind.UnlimitedPreloadedBombs),
        ("unlimited_preloaded_colorBlasters_time_left", BuffKind.UnlimitedPreloadedColorBlasters),
    ];

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(Buffs.Length);

    public static IEnumerable<string> Keys => Buffs.Select(static buff => buff.Key);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        // Without a manager the dictionary goes out as it stands: empty before the first read,
        // later with the last values read.
        if (buffs() is { } manager)
        {
            for (int i = 0; i < Buffs.Length; i++)
            {
                _properties[Buffs[i].Key] = _texts.Text(i, manager.GetEndTimeStamp(Buffs[i].Kind));
            }
        }

        return _properties;
    }
}
