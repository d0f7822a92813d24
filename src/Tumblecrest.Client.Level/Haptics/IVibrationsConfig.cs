using Tumblecrest.Engine.Haptics;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The vibration pattern of each kind the board asks for.</summary>
public interface IVibrationsConfig
{
    /// <summary>The kind's pattern, or none for a kind without one.</summary>
    VibrationPattern? GetPattern(VibrationKind kind);
}
