namespace Tumblecrest.Client.Level.Flights;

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
