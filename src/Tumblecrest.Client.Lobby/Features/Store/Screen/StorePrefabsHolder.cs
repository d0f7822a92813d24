using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>The templates of the store's tiles, each making one hidden tile under the parent it is given.</summary>
public sealed class StorePrefabsHolder
{
    public Func<SceneObject, StoreItem>? StoreSingleItemPrefab { get; init; }

    public Func<SceneObject, StoreItem>? StoreBundlePrefab { get; init; }

    public Func<SceneObject, StoreItem>? StorePromotionItemPrefab { get; init; }
}
