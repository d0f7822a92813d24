using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.SceneTesting;

public sealed record SceneTestOptions
{
    /// <summary>The frame of <see cref="RoundNumbers"/>.</summary>
    public const double RoundStepSeconds = 0.1;

    /// <summary>Frames of a tenth of a second and fixed-width fonts, so that timings and layouts come out in round numbers.</summary>
    public static SceneTestOptions RoundNumbers => new() { StepSeconds = RoundStepSeconds, Fonts = new FontLibrary(new FixedFontMetrics()) };

    /// <summary>Real seconds each frame moves.</summary>
    public double StepSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>
    /// Whether the test's application installs the process-wide services (logger, clocks, random, text store, scene
    /// singletons). Tests that turn it on must not run in parallel with each other; the rest may.
    /// </summary>
    public bool InstallProcessServices { get; init; }

    /// <summary>The window, in pixels; the design size by default.</summary>
    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    /// <summary>The data folder; by default a fresh temporary one, removed with the test.</summary>
    public string? DataRoot { get; init; }

    /// <summary>The shipped fonts when none; tests that measure text pass fixed metrics.</summary>
    public IFontProvider? Fonts { get; init; }

    /// <summary>The game's bindings of the main context.</summary>
    public Action<AppMainContext>? MainBindings { get; init; }

    /// <summary>The bindings of the screen's own context (mediators of the views under test, their signals and commands).</summary>
    public Action<ScreenContext>? ScreenBindings { get; init; }

    /// <summary>Further scenes the test may load by name, each built by its builder.</summary>
    public IReadOnlyDictionary<string, Action<Scene>>? Scenes { get; init; }

    /// <summary>These options with an empty scene of the given name, for a test to load over the main one.</summary>
    public SceneTestOptions WithEmptyScene(string name)
    {
        var scenes = Scenes is null ? new Dictionary<string, Action<Scene>>() : new Dictionary<string, Action<Scene>>(Scenes);
        scenes[name] = _ => { };
        return this with { Scenes = scenes };
    }
}
