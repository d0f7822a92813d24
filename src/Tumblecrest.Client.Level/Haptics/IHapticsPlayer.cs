namespace Tumblecrest.Client.Level.Haptics;

/// <summary>Plays vibration patterns on the device.</summary>
public interface IHapticsPlayer
{
    bool IsSupported { get; }

    /// <summary>The pattern's length on this device, in seconds.</summary>
    float Duration(VibrationPattern pattern);

    void Play(VibrationPattern pattern);
}
