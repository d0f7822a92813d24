using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.LoadingTime;

public sealed class StartTrackingCommand<T> : Command where T : Command
{
    [Inject]
    public ITimeTracker Tracker { get; set; } = null!;

    public override void Execute()
    {
        var marker = TrackingExtensions.MarkerOf<T>();
        if (!TrackingExtensions.CouldNotGetAttribute<T>(marker))
        {
            Tracker.StartTracking(marker!.ItemName);
        }
    }
}
