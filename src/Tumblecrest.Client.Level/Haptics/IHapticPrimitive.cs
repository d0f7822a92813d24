using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>One step of a haptic pattern.</summary>
public interface IHapticPrimitive
{
    /// <summary>How long the step lasts, in seconds, on the device; <paramref name="frameDuration"/> is the current frame's length.</summary>
    float PrimitiveDuration(IHapticsDevice device, float frameDuration);

    void Play(IHapticsDevice device);
}
