using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>The fast build mode is no longer one of the village screen's activities.</summary>
public sealed class TrackFastBuildingModeOffCommand : Command
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute() => VillageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.FastBuildingModeInProgress);
}
