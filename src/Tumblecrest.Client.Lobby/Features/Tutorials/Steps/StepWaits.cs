using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps;

/// <summary>The steps' waits: frame by frame on the main thread, ending early only when the game quits.</summary>
public static class StepWaits
{
    /// <summary>The runtime of the frame the step runs in; a step started outside a frame has none and cannot wait.</summary>
    public static GameRuntime Runtime =>
        GameRuntime.Current ?? throw new InvalidOperationException("a tutorial step waits only inside the game's frame loop");

    /// <summary>Tests the condition once a frame, the first time at once; no time limit.</summary>
    public static async Task Until(GameRuntime runtime, Func<bool> condition)
    {
        while (!condition() && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }

    /// <summary>Waits this many seconds of game time: a paused game (time scale 0) simply waits longer.</summary>
    public static async Task GameSeconds(GameRuntime runtime, double seconds)
    {
        double end = runtime.Time.Time + seconds;
        while (runtime.Time.Time < end - 1e-9 && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }
}
