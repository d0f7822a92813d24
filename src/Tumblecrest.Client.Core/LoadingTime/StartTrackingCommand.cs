/*
 * Starts timing command T under its marker's name; TrackingExtensions.ToTracked binds it just
 * before T.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.LoadingTime;

public sealed class StartTrackingCommand<T> : TrackerCommand where T : Command
{
    public override void Execute()
    {
        var marker = TrackingExtensions.MarkerOf<T>();
        // False guarantees a marker, which justifies marker! below; otherwise the error is already
        // logged.
        if (!TrackingExtensions.CouldNotGetAttribute<T>(marker))
        {
            Tracker.StartTracking(marker!.ItemName);
        }
    }
}
