using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>Puts a village object on screen, with the transition from the village before it.</summary>
public interface IVillageLoadController
{
    IResourcesContext<ContentPackage>? CurrentVillageContext { get; }

    /// <summary>The village object on screen; none before the first village is shown.</summary>
    Tumblecrest.Platform.Scenes.SceneObject? CurrentVillage { get; }

    Task InstantiateNewVillage(IResourcesContext<ContentPackage> context, bool showTransitionBetweenVillages);

    void RegisterView(VillageHolderView holderView);
}
