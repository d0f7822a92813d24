using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>One vibration pattern: the device's predefined vibrations played one after another, a fixed gap apart.</summary>
public sealed record VibrationPattern(IReadOnlyList<HapticPreset> Steps, float Gap)
{
    /// <summary>How long the whole pattern lasts on the given device, in seconds.</summary>
    public float Duration(IHapticsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        float duration = 0f;
        for (int i = 0; i < Steps.Count; i++)
        {
            duration += device.PresetDuration(Steps[i]);
        }

        return Steps.Count > 1 ? duration + (Gap * (Steps.Count - 1)) : duration;
    }
}
