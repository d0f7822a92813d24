/*
 * Passes the clock's current time to the tracker as whole UTC milliseconds since the Unix epoch;
 * each run replaces the stored login date.
 */
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

public sealed class SetLoginDateToCurrent : Command
{
    [Inject]
    public PlayerLoginDateTracker Tracker { get; set; } = null!;

    public override void Execute() =>
        Tracker.SetCurrentLoginDate((long)(TimeUtils.Clock.Now.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds);
}
