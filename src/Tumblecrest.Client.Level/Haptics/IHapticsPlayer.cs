using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>Plays one haptic pattern at a time, step after step, frame by frame.</summary>
public interface IHapticsPlayer
{
    IHapticPrimitive? CurrentPrimitive { get; }

    string LastPatternName { get; }

    IHapticsDevice Device { get; }

    /// <summary>Queues the pattern's steps in place of what was queued; the step playing runs to its end.</summary>
    void Play(HapticPattern pattern);

    void Play(IHapticPrimitive primitive);

    /// <summary>The length of the pattern on this device, an emphasis counted as one frame.</summary>
    float Duration(HapticPattern pattern);
}
