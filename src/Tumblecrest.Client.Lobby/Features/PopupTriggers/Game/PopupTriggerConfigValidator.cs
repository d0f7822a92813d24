/*
 * Decides whether a popup trigger's configuration may be used now, through three separate checks:
 * state, dates and conditions. Each returns a plain bool and logs the reason when it fails, and
 * none calls another, so the caller chooses which to run and in what order. Conditions compare the
 * application's version or the player's level with a text value from the configuration.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;

/// <summary>A configuration against the game: on, inside its window now, and its version and level conditions met.</summary>
/// <param name="bundleVersion">The application's version, read at each check (the player data's bundle version in the game).</param>
public sealed class PopupTriggerConfigValidator(InjectionBinder binder, Func<string> bundleVersion, Func<DateTime>? utcNow = null) : IPopupTriggerConfigValidator
{
    /// <summary>
    /// These names are matched exactly, case included, by CheckCondition; a condition with another
    /// name counts as met.
    /// </summary>
    public const string MinVersion = "min_version";
    public const string MaxVersion = "max_version";
    public const string MinLevel = "min_level";
    public const string MaxLevel = "max_level";

    private const string Prefix = "[PopupTriggerConfigValidator] ";

    private readonly Func<DateTime> _utcNow = utcNow ?? (static () => DateTime.UtcNow);
    /// <summary>
    /// Looked up on first need and kept once found.
    /// </summary>
    private IProgressionDataProvider? _progression;

    /// <summary>
    /// Compares dotted versions part by part, each part's digits read as a number and a missing part as 0: 1 when
    /// <paramref name="a"/> is larger, -1 when <paramref name="b"/> is, 0 when they are equal.
    /// </summary>
    public static int CompareVersions(string? a, string? b)
    {
        // Null is treated as empty text, whose parts read as 0, so null equals "0.0".
        a ??= string.Empty;
        b ??= string.Empty;
        int i = 0;
        int j = 0;
        // Goes on until both texts are used up: "1.2" against "1.2.1" compares 0 with 1 at the
        // third part and gives -1, and "1.10" beats "1.9".
        while (i < a.Length || j < b.Length)
        {
            long left = ReadPart(a, ref i);
            long right = ReadPart(b, ref j);
            if (left != right)
            {
                return left > right ? 1 : -1;
            }
        }

        return 0;
    }

    public bool IsStateValid(IPopupTriggerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.IsActive)
        {
            return true;
        }

        Log("Popup Trigger System's configuration " + config.Name + " is not valid. Reason: state is not active.");
        return false;
    }

    public bool IsDateValid(IPopupTriggerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var now = _utcNow();
        // Both ends are inclusive. DateTime comparison ignores the kind, so the configured dates
        // must be in UTC like the default clock.
        if (config.StartDate <= now && config.EndDate >= now)
        {
            return true;
        }

        Log("Popup Trigger System's configuration " + config.Name + " is not valid. Reason: current time is not between the config's start time and end time.");
        return false;
    }

    public bool AreConditionsValid(IPopupTriggerConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Stops at the first unmet condition; an empty list passes.
        foreach (var condition in config.Conditions)
        {
            if (!CheckCondition(condition))
            {
                Log("Popup Trigger System's configuration " + config.Name + " is not valid. Reason: conditions are not fulfilled.");
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Reads up to the next dot and steps past it, skipping characters that are not digits, so
    /// "3b1" reads as 31. At the end of the text it returns 0.
    /// </summary>
    private static long ReadPart(string text, ref int index)
    {
        long value = 0;
        while (index < text.Length && text[index] != '.')
        {
            char c = text[index++];
            if (c is >= '0' and <= '9')
            {
                value = (value * 10) + (c - '0');
            }
        }

        if (index < text.Length)
        {
            index++;
        }

        return value;
    }

    private static void Log(string message) => Logger.Log(Prefix + message, ReportLogTag.PopupTriggerSystem);

    private bool CheckCondition(ConditionConfig condition)
    {
        int level = LevelIndex();
        // Each case matches only when its condition fails, so a fulfilled one falls to the default
        // and passes.
        switch (condition.Name)
        {
            case MinVersion when CompareVersions(bundleVersion(), condition.Value) == -1:
                Log("Min version condition is not fulfilled.");
                return false;
            case MaxVersion when CompareVersions(bundleVersion(), condition.Value) == 1:
                Log("Max version condition is not fulfilled.");
                return false;
            // A value that is not a whole number fails the level conditions.
            case MinLevel when !int.TryParse(condition.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int min) || level < min:
                Log("Min level condition is not fulfilled.");
                return false;
            case MaxLevel when !int.TryParse(condition.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int max) || level > max:
                Log("Max level condition is not fulfilled.");
                return false;
            default:
                return true;
        }
    }

    private int LevelIndex()
    {
        if (_progression is null && !binder.TryGetInstance(out _progression))
        {
            // Without progression data the level is 0, so a minimum of 1 fails and a maximum of 10
            // passes; the next check looks again.
            return 0;
        }

        return _progression!.GetProgressionLevelIndex(ProgressionType.Normal);
    }
}
