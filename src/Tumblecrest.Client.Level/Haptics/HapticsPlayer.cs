using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>
/// Plays a pattern's first vibration at once and each later one after the previous has ended and the gap passed,
/// on game time. A player started without the timer service plays only a pattern's first vibration.
/// </summary>
public sealed class HapticsPlayer(IHapticsDevice device, ICoroutineService? timers) : IHapticsPlayer
{
    private readonly IHapticsDevice _device = device ?? throw new ArgumentNullException(nameof(device));

    public bool IsSupported => _device.IsSupported;

    public float Duration(VibrationPattern pattern) => pattern.Duration(_device);

    public void Play(VibrationPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        PlayFrom(pattern, 0);
    }

    private void PlayFrom(VibrationPattern pattern, int step)
    {
        if (step >= pattern.Steps.Count)
        {
            return;
        }

        var preset = pattern.Steps[step];
        _device.PlayPreset(preset);
        if (timers is not null && step + 1 < pattern.Steps.Count)
        {
            timers.WaitForTime(_device.PresetDuration(preset) + pattern.Gap).Then(() => PlayFrom(pattern, step + 1));
        }
    }
}
