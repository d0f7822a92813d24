using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.LoadingTime;

/// <summary>
/// The time tracker given to the start and finish of a timed command, declared here once: the build describes this
/// class, where it cannot describe their closed generic types, which then declare nothing of their own to read.
/// </summary>
public abstract class TrackerCommand : Command
{
    [Inject]
    public ITimeTracker Tracker { get; set; } = null!;
}
