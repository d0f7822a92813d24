namespace Tumblecrest.Platform.Device;

/// <summary>The vibration motor: predefined vibrations, short emphases and constant vibrations.</summary>
public interface IHapticsDevice
{
    bool IsSupported { get; }

    /// <summary>How long the predefined vibration lasts, in seconds.</summary>
    float PresetDuration(HapticPreset preset);

    void PlayPreset(HapticPreset preset);

    void PlayEmphasis(float amplitude, float frequency);

    void PlayConstant(float amplitude, float frequency, float duration);

    void Stop();
}
