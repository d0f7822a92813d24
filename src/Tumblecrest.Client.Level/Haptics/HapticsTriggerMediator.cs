using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>Plays what a trigger view asks for, only while the lobby buttons' vibrations are on.</summary>
public sealed class HapticsTriggerMediator : Mediator<HapticsTriggerView>
{
    [Inject]
    public IHapticsManager Haptics { get; set; } = null!;

    public override void OnRegister() => View.Triggered += OnTriggered;

    public override void OnRemove() => View.Triggered -= OnTriggered;

    private void OnTriggered(VibrationKind kind)
    {
        if (Haptics is HapticsManager { IsFeatureMetaActive: false })
        {
            return;
        }

        Haptics.PlayVibration(kind);
    }
}
