using System.Globalization;
using Tumblecrest.Client.Level.Analytics;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>When hints show: the idle intervals in milliseconds and the levels with a first-hint delay or without hints.</summary>
public sealed class HintsConfig
{
    private readonly HashSet<int> _firstHintDelayLevels;
    private readonly HashSet<int> _hintsDisabledLevels;

    public HintsConfig(int defaultHintInterval, int firstHintDelay, string? firstHintDelayLevels, string? hintsDisabledLevels)
    {
        DefaultHintInterval = defaultHintInterval;
        FirstHintDelay = firstHintDelay;
        FirstHintDelayLevels = firstHintDelayLevels ?? string.Empty;
        HintsDisabledLevels = hintsDisabledLevels ?? string.Empty;
        _firstHintDelayLevels = ParseLevels(FirstHintDelayLevels);
        _hintsDisabledLevels = ParseLevels(HintsDisabledLevels);
    }

    public int DefaultHintInterval { get; }

    public int FirstHintDelay { get; }

    public string FirstHintDelayLevels { get; }

    public string HintsDisabledLevels { get; }

    public static HintsConfig From(IDefaultSource defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        return new HintsConfig(defaults.DefaultHintInterval, defaults.FirstHintDelay, defaults.FirstHintDelayLevels, defaults.HintsDisabledLevels);
    }

    public bool AreHintsDisabled(int levelIndex) => _hintsDisabledLevels.Contains(levelIndex);

    /// <summary>Milliseconds before the first hint of a level.</summary>
    public int GetFirstHintDelay(int levelIndex) => _firstHintDelayLevels.Contains(levelIndex) ? FirstHintDelay : DefaultHintInterval;

    // An entry that is empty or not a whole number names no level: counting it as level 0 would switch hints off (or
    // delay them) on a level nobody listed.
    private static HashSet<int> ParseLevels(string list)
    {
        var levels = new HashSet<int>();
        foreach (string entry in list.Split(','))
        {
            if (int.TryParse(entry.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
            {
                levels.Add(level);
            }
        }

        return levels;
    }
}
