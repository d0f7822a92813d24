using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Frame-stepped waits on game time for the complete screens; a runtime that quits ends them.</summary>
internal static class CompleteScreenWaits
{
    public static async Task Seconds(GameRuntime? runtime, float seconds)
    {
        if (runtime is null || seconds <= 0f)
        {
            return;
        }

        double end = runtime.Time.Time + seconds;
        while (runtime.Time.Time < end && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }
}
