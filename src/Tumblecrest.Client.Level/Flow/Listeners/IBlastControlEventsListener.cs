using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Flow.Listeners;

/// <summary>Counts how the player handled the board during one level, for the level session's analytics.</summary>
public interface IBlastControlEventsListener : IEventListener
{
    uint BlockTaped { get; }

    uint BoosterCreationTap { get; }

    uint BoosterTaped { get; }

    uint BoosterSwiped { get; }

    uint ComboSwiped { get; }

    void ResetCounters();

    void OnBlockTaped();

    void OnBoosterCreationTap();

    void OnBoosterTaped();

    void OnBoosterSwiped();

    void OnComboSwiped();
}
