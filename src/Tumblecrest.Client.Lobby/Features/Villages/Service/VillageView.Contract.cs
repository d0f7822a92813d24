using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Features.Villages.Model;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The village view as the service drives it: its built state, an item's build and the item's button anchor.</summary>
public class VillageView : Platform.Composition.View
{
    public virtual void Refresh(IEnumerable<int> builtItemsIndexes)
    {
    }

    public virtual Task BuildItemAsync(int itemIndex) => Task.CompletedTask;

    public virtual void BuildItemInstantly(int itemIndex)
    {
    }

    public virtual Transform GetBuildItemHolder(int index) => Transform;
}
