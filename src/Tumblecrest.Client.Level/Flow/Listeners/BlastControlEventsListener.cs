/*
 * Counts one level's taps and swipes by kind. BlastControlListenerMediator reaches the On methods
 * through the shared registry while connected, and the totals are read from the properties.
 * Disconnecting leaves the counts as they are, so without a call to ResetCounters the next level
 * adds to them.
 */
namespace Tumblecrest.Client.Level.Flow.Listeners;

public sealed class BlastControlEventsListener : IBlastControlEventsListener
{
    public uint BlockTaped { get; private set; }

    public uint BoosterCreationTap { get; private set; }

    public uint BoosterTaped { get; private set; }

    public uint BoosterSwiped { get; private set; }

    public uint ComboSwiped { get; private set; }

    public void ResetCounters()
    {
        BlockTaped = 0;
        BoosterCreationTap = 0;
        BoosterTaped = 0;
        BoosterSwiped = 0;
        ComboSwiped = 0;
    }

    public void OnBlockTaped() => BlockTaped++;

    public void OnBoosterCreationTap() => BoosterCreationTap++;

    public void OnBoosterTaped() => BoosterTaped++;

    public void OnBoosterSwiped() => BoosterSwiped++;

    public void OnComboSwiped() => ComboSwiped++;

    public void Dispose()
    {
    }
}
