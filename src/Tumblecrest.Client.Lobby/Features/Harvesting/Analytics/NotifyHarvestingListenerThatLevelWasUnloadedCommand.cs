using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;

/// <summary>
/// Back in the village after every popup closed: the listener reports free tickets that became ready. A composition
/// without harvesting's analytics has no listener, and the return goes on.
/// </summary>
public sealed class NotifyHarvestingListenerThatLevelWasUnloadedCommand : Command
{
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (InjectionBinder.TryGetInstance(out HarvestingAnalyticsEventListener listener))
        {
            listener.OnLevelUnloaded();
        }
    }
}
