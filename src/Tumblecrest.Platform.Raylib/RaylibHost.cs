using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Opens the window and runs the frame loop: each frame samples input, starts drawing, hands the unscaled
/// frame time to the game's per-frame callback, feeds the audio and presents. The loop ends when the window
/// is closed or the game asks to quit.
/// </summary>
public static class RaylibHost
{
    /// <param name="start">Called once with the open backend; returns what to run every frame (given seconds since the last one).</param>
    public static void Run(RaylibHostOptions options, Func<IPlatformBackend, Action<double>> start)
    {
        using var backend = new RaylibBackend(options);
        Action<double> frame = start(backend);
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
