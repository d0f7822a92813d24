using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>What the store's product filter chooses from: the player's coins, what they lack and the whole offer.</summary>
public sealed class ProductFilterContext
{
    public bool PopupMinimized { get; set; }

    public long CurrentCoins { get; set; }

    public long TargetCoins { get; set; }

    public Product? TargetProduct { get; set; }

    public StatKind? PurchasePurpose { get; set; }

    public IReadOnlyCollection<Product>? StoreProductModels { get; set; }

    public StoreOptionsModel? StoreOptionsModel { get; set; }
}
