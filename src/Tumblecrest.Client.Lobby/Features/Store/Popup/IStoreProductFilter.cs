using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Popup;

/// <summary>Chooses the products the minimized store popup shows for what the player lacks.</summary>
public interface IStoreProductFilter
{
    List<Product> FilterCoins(ProductFilterContext context);

    List<Product> FilterBundles(ProductFilterContext context);

    List<Product> FilterPromotion(ProductFilterContext context);
}
