using System.Globalization;

namespace Tumblecrest.Desktop.DeveloperTools;

/// <summary>
/// The options that start a developer tool instead of the game. They are read in every build, so that a mistyped
/// tool is not taken for a seed, but only a developer build (<see cref="SettingVariable"/> set to "1") binds and
/// starts one: the shipped game refuses each with <see cref="RefusedMessage"/>.
/// </summary>
public static class DeveloperOptions
{
    /// <summary>The environment setting that makes the game a developer build.</summary>
    public const string SettingVariable = "TUMBLECREST_DEVELOPER";

    public const string NotBuiltSuffix = ": not built yet";

    public static DeveloperOption Replay { get; } = new("--replay", ["FILE"], "plays the replay log FILE on the level scene, with its controls; a folder lists its logs to choose from")
    {
        Start = ReplayLaunchers.StartReplay,
    };

    public static DeveloperOption LevelEditor { get; } = new("--level-editor", ["LEVEL"], "plays the level file LEVEL and records each try as a replay log")
    {
        Start = ReplayLaunchers.StartLevelEditor,
    };

    public static DeveloperOption Snapshot { get; } = new("--snapshot", ["LEVEL", "SEED"], "draws the starting board of the level file LEVEL for SEED")
    {
        Accepts = static (index, value) => index == 0 ? value.Length > 0 : int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        Start = DeveloperToolStarts.Snapshot,
    };

    public static DeveloperOption RewardsTest { get; } = new("--rewards-test", [], "runs the reward pipeline with mocked claims, without a login")
    {
        Start = DeveloperToolStarts.RewardsTest,
    };

    public static DeveloperOption PopupTester { get; } = new("--popup-tester", [], "lists the generic popups and opens each")
    {
        Start = DeveloperToolStarts.PopupTester,
    };

    public static DeveloperOption Monkey { get; } = new("--monkey", ["N"], "taps the screen at random N times")
    {
        Accepts = static (_, value) => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int taps) && taps > 0,
        Start = DeveloperToolStarts.Monkey,
    };

    public static DeveloperOption EffectsBench { get; } = new("--effects-bench", [], "plays each board effect")
    {
        Start = DeveloperToolStarts.EffectsBench,
    };

    public static DeveloperOption MockEvents { get; } = new("--mock-events", [], "loads the fixed mission events locally")
    {
        Start = DeveloperToolStarts.MockEvents,
    };

    public static DeveloperOption DiveTest { get; } = new("--dive-test", [], "plays the treasure dive's popup from mock data")
    {
        Start = DeveloperToolStarts.DiveTest,
    };

    /// <summary>Every developer option, in the order the usage lists them.</summary>
    public static IReadOnlyList<DeveloperOption> All { get; } =
        [Replay, LevelEditor, Snapshot, RewardsTest, PopupTester, Monkey, EffectsBench, MockEvents, DiveTest];

    /// <summary>Whether the process's environment makes this run a developer build.</summary>
    public static bool IsDeveloperBuild(Func<string, string?>? environment = null) =>
        (environment ?? Environment.GetEnvironmentVariable)(SettingVariable) is { } value && value.Trim() == "1";

    public static DeveloperOption? Find(string name)
    {
        foreach (var option in All)
        {
            if (option.Name == name)
                return option;
        }

        return null;
    }

    /// <summary>
    /// Reads the option at <paramref name="index"/> with its values; false when the name is not a developer option, or
    /// when its values are missing or malformed (then <paramref name="choice"/> is none as well).
    /// </summary>
    public static bool TryRead(IReadOnlyList<string> args, int index, out DeveloperToolChoice? choice)
    {
        choice = null;
        if (Find(args[index]) is not { } option || index + option.Parameters.Count >= args.Count)
        {
            return false;
        }

        string[] values = new string[option.Parameters.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = args[index + 1 + i];
            if (!option.Accepts(i, values[i]))
                return false;
        }

        choice = new DeveloperToolChoice(option, values);
        return true;
    }

    /// <summary>Why the chosen tool does not start: none when it can.</summary>
    public static string? Refusal(DeveloperToolChoice choice, bool isDeveloperBuild)
    {
        ArgumentNullException.ThrowIfNull(choice);
        if (!isDeveloperBuild)
            return RefusedMessage(choice.Option);
        return choice.Option.Start is null ? choice.Option.Name + NotBuiltSuffix : null;
    }

    public static string RefusedMessage(DeveloperOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        return option.Name + " is a developer tool: the shipped game does not run it (a developer build is started with "
            + SettingVariable + "=1)";
    }

    /// <summary>The usage lines of the developer options.</summary>
    public static string Usage()
    {
        var text = new System.Text.StringBuilder("developer build (" + SettingVariable + "=1), one of:");
        foreach (var option in All)
        {
            text.Append("\n  ").Append(option.Usage.PadRight(28)).Append(option.Summary);
        }

        return text.ToString();
    }
}
