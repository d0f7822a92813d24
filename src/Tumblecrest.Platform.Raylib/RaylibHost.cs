using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Opens the window and runs the frame loop. A game runs as a <see cref="GameRuntime"/> drawing through a
/// <see cref="UiSystem"/>: every runtime frame samples input, routes the pointer, updates, draws and presents.
/// The loop ends when the window is closed or the game asks to quit.
/// </summary>
public static class RaylibHost
{
    /// <summary>
    /// Opens the window, builds a runtime on the window's clock with its interface system, lets
    /// <paramref name="setUp"/> load the first scenes, and runs frames until the game ends.
    /// </summary>
    public static void Run(RaylibHostOptions options, Action<UiSystem> setUp)
    {
        ArgumentNullException.ThrowIfNull(setUp);
        using var backend = new RaylibBackend(options);
        var runtime = new GameRuntime(new RaylibFrameClock(backend));
        using var ui = new UiSystem(runtime, backend) { ClearColor = options.ClearColor };
        runtime.RunOnMainThread(() => setUp(ui));
        Run(runtime, backend);
    }

    /// <summary>
    /// The time a window's frame gives the continuations of asynchronous work (a load's steps, answered requests)
    /// before it leaves the rest to the next frame: with the frame's own updates and drawing it stays well within a
    /// refresh.
    /// </summary>
    public static readonly TimeSpan ContinuationBudget = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Runs the runtime's frames in the open window until the window is closed or the game quits. A runtime that
    /// does not draw through an interface system yet gets one on this backend.
    /// </summary>
    public static void Run(GameRuntime runtime, RaylibBackend backend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(backend);
        if (UiSystem.Of(runtime) is not { } ui || !ReferenceEquals(ui.Backend, backend))
            _ = new UiSystem(runtime, backend);
        runtime.SynchronizationContext.PumpBudget ??= ContinuationBudget;
        // Frames measured with a profile note their steps into it.
        runtime.Profile ??= backend.FrameTimings?.Profile;
        // A frame with work come in from other threads, or a scene to step, goes on to it rather than idle to its
        // present time.
        backend.WorkReady = () => runtime.HasWorkForNextFrame;
        runtime.WorkPosted = backend.WakeForWork;
        while (!backend.IsQuitRequested && !runtime.IsQuitting)
            runtime.Step();
        runtime.Quit();
    }

    /// <summary>Opens the window and calls the game's per-frame callback (given seconds since the last frame) between drawing's begin and end.</summary>
    /// <param name="start">Called once with the open backend; returns what to run every frame.</param>
    public static void Run(RaylibHostOptions options, Func<IPlatformBackend, Action<double>> start)
    {
        using var backend = new RaylibBackend(options);
        var frame = start(backend);
        while (!backend.IsQuitRequested)
        {
            backend.Update();
            if (backend.IsQuitRequested)
                break;
            double delta = RaylibApi.GetFrameTime();
            backend.BeginFrame(options.ClearColor);
            frame(delta);
            backend.Audio.Update((float)delta);
            backend.EndFrame();
        }
    }
}
