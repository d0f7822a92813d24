using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Root.Chains.Helpers;

/// <summary>Waits on the frame loop's unscaled clock, so the wait goes on on the main thread whatever the time scale.</summary>
public static class RealTimeWait
{
    public static async Task Seconds(GameRuntime runtime, double seconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        double end = runtime.Time.UnscaledTime + seconds;
        while (runtime.Time.UnscaledTime < end - 1e-9)
        {
            await runtime.NextFrame();
        }
    }
}
