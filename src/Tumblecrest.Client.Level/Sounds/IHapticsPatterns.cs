using Tumblecrest.Engine.Haptics;

namespace Tumblecrest.Client.Level.Sounds;

/// <summary>A haptics service that knows how long its patterns last.</summary>
public interface IHapticsPatterns
{
    /// <summary>The pattern's length in seconds; 0 where nothing vibrates.</summary>
    float GetDuration(VibrationKind kind);
}
