using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>What the village feature asks of the village on screen: its built state, an item's build and where its button hangs.</summary>
public interface IVillageService
{
    IVillageLoadController VillageLoadController { get; }

    bool FirstVillageFtueActive { get; set; }

    void Initialise(IEnumerable<int> builtItemsIndexes);

    Task BuildItem(int itemIndex);

    Transform? GetBuildItemHolder(int itemIndex);

    void RegisterView(VillageView view);
}
