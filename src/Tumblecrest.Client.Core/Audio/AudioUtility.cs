/*
 * Converts linear volume to decibels: the input is clamped, then 20 times its base-10 logarithm is
 * taken, so 0.1 gives -20 dB.
 */
namespace Tumblecrest.Client.Core.Audio;

public static class AudioUtility
{
    public const float DEFAULT_PITCH = 1f;
    public const float MIN_VOLUME_DB = -80f;
    public const float MAX_VOLUME_DB = 0f;
    /// <summary>
    /// Keeps the logarithm finite: Log10(0) is negative infinity, while Log10(0.0001) is -4, which
    /// times 20 gives -80 dB.
    /// </summary>
    public const float MIN_VOLUME_LINEAR = 0.0001f;
    public const float MAX_VOLUME_LINEAR = 1f;

    public static readonly float ZERO_VOLUME = VolumeLinearToDecibel(0f);
    public static readonly float NORMAL_VOLUME = VolumeLinearToDecibel(1f);

    /// <summary>Linear volume to decibels: 0.0001 and below is -80 dB, 1 is 0 dB.</summary>
    public static float VolumeLinearToDecibel(float linear) =>
        MathF.Log10(Math.Clamp(float.IsNaN(linear) ? 0f : linear, MIN_VOLUME_LINEAR, MAX_VOLUME_LINEAR)) * 20f;
}
