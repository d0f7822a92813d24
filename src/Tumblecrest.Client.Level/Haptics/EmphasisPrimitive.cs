using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>A short tap of the motor that takes about one frame.</summary>
public sealed class EmphasisPrimitive(float amplitude, float frequency) : IHapticPrimitive
{
    public float Amplitude { get; } = amplitude;

    public float Frequency { get; } = frequency;

    public float PrimitiveDuration(IHapticsDevice device, float frameDuration) => frameDuration;

    public void Play(IHapticsDevice device) => device.PlayEmphasis(Amplitude, Frequency);
}
