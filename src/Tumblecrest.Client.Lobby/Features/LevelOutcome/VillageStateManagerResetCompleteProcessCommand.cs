using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>Ends the village-completion sequence, so that popups and rewards may show again.</summary>
public sealed class VillageStateManagerResetCompleteProcessCommand : Command
{
    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    public override void Execute() => VillageStateManager.SetCompleteVillageInProcess(false);
}
