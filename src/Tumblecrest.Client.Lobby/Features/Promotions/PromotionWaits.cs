using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Promotions;

/// <summary>The promotions' frame-stepped waits: each checks once a frame and every one has a bound.</summary>
public static class PromotionWaits
{
    /// <summary>How long a wait for art (a package, a template) may take before the promotion goes on without it.</summary>
    public const double ArtTimeoutSeconds = 60;

    /// <summary>True once the condition holds; false when <paramref name="timeoutSeconds"/> of real time passed first or the runtime quits.</summary>
    public static async Task<bool> Until(GameRuntime runtime, Func<bool> condition, double timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(condition);
        double end = runtime.Time.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (runtime.IsQuitting || runtime.Time.UnscaledTime >= end)
            {
                return condition();
            }

            await runtime.NextFrame();
        }

        return true;
    }

    /// <summary>Waits this many seconds of game time.</summary>
    public static async Task Seconds(GameRuntime runtime, double seconds, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        double end = runtime.Time.Time + seconds;
        while (runtime.Time.Time < end && !runtime.IsQuitting)
        {
            cancellation.ThrowIfCancellationRequested();
            await runtime.NextFrame();
        }

        cancellation.ThrowIfCancellationRequested();
    }
}
