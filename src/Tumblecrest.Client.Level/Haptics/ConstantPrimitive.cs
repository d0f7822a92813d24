/*
 * Hands an even vibration's strength, frequency and length to the device in a single call.
 */
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>An even vibration for a given time.</summary>
public sealed class ConstantPrimitive(float amplitude, float frequency, float duration) : IHapticPrimitive
{
    public float Amplitude { get; } = amplitude;

    public float Frequency { get; } = frequency;

    public float Duration { get; } = duration;

    /// <summary>
    /// The given length counts as it is, whatever the device or the frame's length.
    /// </summary>
    public float PrimitiveDuration(IHapticsDevice device, float frameDuration) => Duration;

    public void Play(IHapticsDevice device) => device.PlayConstant(Amplitude, Frequency, Duration);
}
