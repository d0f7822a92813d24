/*
 * Takes the village holder view, which VillageHolderMediator passes in on registration.
 */
using Tumblecrest.Client.Lobby.Features.Villages.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

public interface IVillageLoadController
{
    void RegisterView(VillageHolderView holderView);
}
