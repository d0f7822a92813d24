using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>The task list's opening until the task list is built: nothing opens, so its closing action runs at once.</summary>
public class OpenVillageShopPopupCommand : Command
{
    [Inject]
    public virtual OpenVillageShopData OpenVillageShopData { get; set; } = null!;

    public override void Execute()
    {
        Logger.Log("[OpenVillageShopPopupCommand] the task list is not built yet", ReportLogTag.Village);
        OpenVillageShopData?.OnComplete?.Invoke();
    }
}
