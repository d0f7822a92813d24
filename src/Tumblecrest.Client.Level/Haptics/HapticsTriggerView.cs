using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>A scene object that asks for a vibration, for example a button of the level's HUD.</summary>
public sealed class HapticsTriggerView : View
{
    public VibrationKind Pattern { get; set; } = VibrationKind.Simple01;

    public event Action<VibrationKind>? Triggered;

    public void Trigger() => Triggered?.Invoke(Pattern);
}
