using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;

/// <summary>Asks the village screen's tracker again whether an activity is about to start; the next step reads the answer.</summary>
public sealed class VillageScreenCheckAnyActivityValidCommand : Command
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute() => VillageScreenStateTracker.UpdateAnyActivityValidationState();
}
