using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>Puts a village object on screen, with the transition from the village before it.</summary>
public interface IVillageLoadController
{
    IResourcesContext<ContentPackage>? CurrentVillageContext { get; }

    Task InstantiateNewVillage(IResourcesContext<ContentPackage> context, bool showTransitionBetweenVillages);

    void RegisterView(VillageHolderView holderView);
}
