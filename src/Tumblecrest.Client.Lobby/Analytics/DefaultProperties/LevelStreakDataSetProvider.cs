/*
 * Hands out one pair, the streak's step, read afresh from the injected streak provider at each
 * call and written into a map that is reused between events.
 */
using Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>The streak's step on every event, "null" while the streak is off.</summary>
public sealed class LevelStreakDataSetProvider(ILevelStreakAnalyticsProvider streak) : IAnalyticsDataSetProvider
{
    public const string StepKey = "level_streak_step";

    private readonly ILevelStreakAnalyticsProvider _streak = streak ?? throw new ArgumentNullException(nameof(streak));
    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        // Set through the indexer, so the next event's step replaces this one; Add would throw on
        // the second call.
        _properties[StepKey] = _streak.CurrentStreak;
        return _properties;
    }
}
