using Tumblecrest.Client.Level.Flights.Effects;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>Pushes a computed flight time into a preset; the authored range stays for when it is cleared.</summary>
internal static class PresetTiming
{
    public static void SetExternalDuration(AtoBBaseEffect? effect, float duration)
    {
        if (effect is null || !effect)
        {
            return;
        }

        var preset = effect.MoveData;
        var range = preset.DurationRange;
        range.SetExternal(duration);
        preset.DurationRange = range;
    }
}
