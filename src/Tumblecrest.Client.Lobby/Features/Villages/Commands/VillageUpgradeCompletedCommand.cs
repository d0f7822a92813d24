using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>The village item's build is over: the village screen tracks it as one of its activities.</summary>
public sealed class VillageUpgradeCompletedCommand : Command
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute() => VillageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.VillageBuildInProgress);
}
