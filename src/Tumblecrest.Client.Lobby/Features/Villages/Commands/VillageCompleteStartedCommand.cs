using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>A village's completion sequence runs: the village screen tracks it as one of its activities.</summary>
public sealed class VillageCompleteStartedCommand : Command
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute() => VillageScreenStateTracker.ActivityStarted(VillageScreenActivityType.VillageCompleteInProgress);
}
