using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>The village's completion sequence is over: the village screen tracks it as one of its activities.</summary>
public sealed class VillageCompleteFinishedCommand : Command
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute() => VillageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.VillageCompleteInProgress);
}
