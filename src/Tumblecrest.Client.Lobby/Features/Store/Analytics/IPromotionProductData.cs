using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Analytics;

/// <summary>The data of a promotion popup, as far as the store's analytics read it: the product it offers.</summary>
public interface IPromotionProductData
{
    Product? Product { get; }
}
