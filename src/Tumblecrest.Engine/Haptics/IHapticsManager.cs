namespace Tumblecrest.Engine.Haptics;

/// <summary>The client's haptics service; it decides whether a pattern actually plays, and the board relies on no result.</summary>
public interface IHapticsManager
{
    void PlayVibration(VibrationKind kind);
}
