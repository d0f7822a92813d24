using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>The village service until the village on screen is built: a build has nothing to play and ends at once.</summary>
public sealed class VillageService : IVillageService
{
    public Task BuildItem(int itemIndex)
    {
        Logger.Log("[VillageService] item " + itemIndex + " built; no village is on screen to show it", ReportLogTag.Village);
        return Task.CompletedTask;
    }
}
