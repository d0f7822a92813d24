using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// The bots' waits, in the game's real seconds (a frame of sixtieth of a second without a runtime): a wait as long as
/// the game's own, however fast its frames come or its clock runs.
/// </summary>
internal static class BotWait
{
    /// <summary>The seconds this frame moved the game on: what a bot's waits count down.</summary>
    public static float Step(GameRuntime? runtime) => runtime?.Time.UnscaledDeltaTime ?? (1f / 60f);

    /// <summary>True on the first frame and then once every <paramref name="period"/> seconds.</summary>
    public static bool Due(ref float left, float period, float step)
    {
        left -= step;
        if (left > 0f)
        {
            return false;
        }

        left = period;
        return true;
    }
}
