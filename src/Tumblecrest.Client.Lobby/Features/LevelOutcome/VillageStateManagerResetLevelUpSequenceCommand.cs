using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>Ends the level-up sequence and the story that closes it.</summary>
public sealed class VillageStateManagerResetLevelUpSequenceCommand : Command
{
    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    public override void Execute()
    {
        VillageStateManager.SetLevelUpSequence(false);
        VillageStateManager.SetStoryComplete(false);
    }
}
