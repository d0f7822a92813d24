using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for level progression's dynamic balance: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(TrackingName)]
public sealed class UpdateDlbConfigFromBlast : PassThroughCommand
{
    // Its own name: timed under the level streak's name, the two steps could not be told apart in the loading times.
    public const string TrackingName = "UpdateDlbConfigFromBlast";
}
