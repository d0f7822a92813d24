/*
 * Ends start-up timing through the injected tracker; steps not finished by then are logged as
 * errors.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.LoadingTime;

public sealed class FinalizeAppStartTracking : Command
{
    [Inject]
    public ITimeTracker Tracker { get; set; } = null!;

    public override void Execute() => Tracker.FinalizeLoadingTracking();
}
