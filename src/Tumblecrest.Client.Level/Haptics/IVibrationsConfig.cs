using Tumblecrest.Engine.Haptics;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The haptic pattern of each vibration kind.</summary>
public interface IVibrationsConfig
{
    /// <summary>The kind's pattern when it has a non-empty one; the fallback pattern otherwise.</summary>
    HapticPattern GetPattern(VibrationKind kind);
}
