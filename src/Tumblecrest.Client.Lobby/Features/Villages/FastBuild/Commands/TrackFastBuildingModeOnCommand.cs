using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>The village screen counts the fast build mode among its activities.</summary>
public sealed class TrackFastBuildingModeOnCommand : Command
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute() => VillageScreenStateTracker.ActivityStarted(VillageScreenActivityType.FastBuildingModeInProgress);
}
