using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// A desktop has no vibration motor: it says so through <see cref="IsSupported"/>, logs what it would play and gives
/// the usual lengths of the predefined vibrations so patterns keep their timing.
/// </summary>
public sealed class SilentHapticsDevice : IHapticsDevice
{
    public bool IsSupported => false;

    public int PlayedCount { get; private set; }

    public float PresetDuration(HapticPreset preset) => preset switch
    {
        HapticPreset.None => 0f,
        HapticPreset.Selection => 0.02f,
        HapticPreset.LightImpact or HapticPreset.SoftImpact => 0.04f,
        HapticPreset.MediumImpact or HapticPreset.RigidImpact => 0.06f,
        HapticPreset.HeavyImpact => 0.08f,
        HapticPreset.Success or HapticPreset.Warning => 0.3f,
        HapticPreset.Failure => 0.4f,
        _ => 0f,
    };

    public void PlayPreset(HapticPreset preset)
    {
        PlayedCount++;
        DeviceLog.WouldDo("Haptics", "vibrate " + preset);
    }

    public void PlayEmphasis(float amplitude, float frequency)
    {
        PlayedCount++;
        DeviceLog.WouldDo("Haptics", "emphasise at amplitude " + amplitude + ", frequency " + frequency);
    }

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        PlayedCount++;
        DeviceLog.WouldDo("Haptics", "vibrate for " + duration + " s at amplitude " + amplitude + ", frequency " + frequency);
    }

    public void Stop()
    {
    }
}
