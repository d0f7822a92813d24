using Tumblecrest.Desktop.DeveloperTools;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

public sealed record DesktopOptions
{
    /// <summary>
    /// Whether the first sample level opens directly on the lobby's main context, without the login (window tests, the
    /// bot and measuring runs); otherwise the game starts with the lobby's login screen.
    /// </summary>
    public bool Level { get; init; }

    /// <summary>
    /// For tutorial authors: the tutorial configuration file and the level file the tutorial bench plays, on the level
    /// scene alone (no login, no lobby); none plays the game.
    /// </summary>
    public (string Config, string Level)? TutorialRunner { get; init; }

    /// <summary>With <see cref="TutorialRunner"/>: the board's clicked cells are collected and printed as a cell list.</summary>
    public bool CollectCells { get; init; }

    /// <summary>The seed of the starting board.</summary>
    public int Seed { get; init; }

    /// <summary>The game server's base address when one is configured; none starts the embedded stand-in server.</summary>
    public Uri? ServerAddress { get; init; }

    /// <summary>The loopback port of the embedded server; none (or 0) takes a free one. Unused with a configured server.</summary>
    public int? ServerPort { get; init; }

    /// <summary>The content folder; by default the one beside the program or above it.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The folder of the player's data; by default the user's local application data.</summary>
    public string? DataRoot { get; init; }

    /// <summary>Whether frames wait for the display's refresh; off lets tests run as fast as the machine draws.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// For tests that play through the window: how many times faster than real time game time runs (see
    /// <see cref="Platform.Runtime.ScaledFrameClock"/>); 1 plays in real time. No program argument sets it.
    /// </summary>
    public double GameTimeScale { get; init; } = 1;

    /// <summary>
    /// For tests that look at moments of an animation through the window: makes the game's clock from the window's
    /// (scaled by <see cref="GameTimeScale"/>), so that a test can step the frames it looks at finely however long the
    /// machine takes to draw them. No program argument sets it.
    /// </summary>
    public Func<IFrameClock, IFrameClock>? Clock { get; init; }

    /// <summary>When set, frame intervals and work, the start-up time and peak memory are written to this file at exit.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>When set, the game quits by itself after this many seconds of frames (for measuring runs).</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <inheritdoc cref="Client.Core.App.AppOptions.BuiltInTutorials"/>
    public bool BuiltInTutorials { get; init; } = true;

    /// <summary>The address the game was opened with (a reward link), claimed once the game has loaded.</summary>
    public string? LaunchLink { get; init; }

    /// <summary>The window's title.</summary>
    public string WindowTitle { get; init; } = "Tumblecrest";

    /// <summary>
    /// When set, a bot plays (for measuring runs): a random matching swap whenever the board waits, and, without
    /// <see cref="Level"/>, the lobby's play button and the popups around each level.
    /// </summary>
    public bool Bot { get; init; }

    /// <summary>
    /// For a memory run: how many times levels are switched, and the file each switch's memory line is written to (see
    /// <see cref="SwitchMemory"/>); the game quits after the last. From the lobby each level is started and quit (see
    /// <see cref="LobbySwitchBot"/>); with <see cref="Level"/> the level opened directly is replaced (see <see cref="SwitchBot"/>).
    /// </summary>
    public (int Count, string File)? LevelSwitches { get; init; }

    /// <inheritdoc cref="Client.Core.App.AppOptions.IsDeveloperBuild"/>
    /// <remarks>Set from the environment (<see cref="DeveloperOptions.SettingVariable"/>), never by a program argument.</remarks>
    public bool IsDeveloperBuild { get; init; }

    /// <summary>The developer tool started instead of the game; none plays the game. Only a developer build starts one.</summary>
    public DeveloperToolChoice? DeveloperTool { get; init; }
}
