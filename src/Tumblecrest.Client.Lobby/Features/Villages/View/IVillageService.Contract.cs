/*
 * Registers village views and exposes the load controller through which VillageHolderMediator
 * registers its holder.
 */
using Tumblecrest.Client.Lobby.Features.Villages.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

public interface IVillageService
{
    IVillageLoadController VillageLoadController { get; }

    void RegisterView(VillageView view);
}
