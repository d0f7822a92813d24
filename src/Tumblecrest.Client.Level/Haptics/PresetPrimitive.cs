using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>One of the device's predefined vibrations, as long as the device makes it.</summary>
public sealed class PresetPrimitive(HapticPreset presetType = HapticPreset.None) : IHapticPrimitive
{
    public HapticPreset PresetType { get; } = presetType;

    public float PrimitiveDuration(IHapticsDevice device, float frameDuration) => device.PresetDuration(PresetType);

    public void Play(IHapticsDevice device) => device.PlayPreset(PresetType);
}
