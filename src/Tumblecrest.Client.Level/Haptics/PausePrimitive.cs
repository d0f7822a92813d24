/*
 * Fills time in a pattern without touching the device.
 */
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>Stillness between two vibrations.</summary>
public sealed class PausePrimitive(float duration) : IHapticPrimitive
{
    public float Duration { get; } = duration;

    public float PrimitiveDuration(IHapticsDevice device, float frameDuration) => Duration;

    /// <summary>
    /// Empty because the gap comes from the player waiting out PrimitiveDuration.
    /// </summary>
    public void Play(IHapticsDevice device)
    {
    }
}
