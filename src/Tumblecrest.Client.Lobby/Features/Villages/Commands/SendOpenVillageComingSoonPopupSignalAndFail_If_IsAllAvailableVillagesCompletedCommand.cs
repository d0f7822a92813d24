using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>With every available village built, shows the coming-soon popup in place of the task list and ends the opening.</summary>
public sealed class SendOpenVillageComingSoonPopupSignalAndFail_If_IsAllAvailableVillagesCompletedCommand : Command
{
    [Inject]
    public OpenVillageComingSoonPopupSignal OpenVillageComingSoonPopupSignal { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public OpenVillageShopData OpenVillageShopData { get; set; } = null!;

    public override void Execute()
    {
        if (!PlayerDataProvider.IsAllAvailableVillagesCompleted)
        {
            return;
        }

        OpenVillageComingSoonPopupSignal.Dispatch();
        Fail();
        OpenVillageShopData?.OnComplete?.Invoke();
    }
}
