using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

/// <summary>
/// First step of a return from the background: the player may have changed the device's vibration setting while
/// away, so the haptics read the device's support again and tell whoever shows the switch.
/// </summary>
public sealed class CheckDeviceInfoHapticsCommand : Command
{
    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    // A context that bound no haptics has no switch to update.
    public override void Execute()
    {
        if (Binder.TryGetInstance(out HapticsManager haptics))
        {
            haptics.UpdateHapticsAvailability();
        }
    }
}
