using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions;

/// <summary>
/// A product tile of the store list: its title and price texts, its buy button and its animator. Its buy tap
/// dispatches the store's buy click for its product. The smallest form of the store's shared tile base, which takes
/// its place once it lands.
/// </summary>
public abstract class StoreItem : Behaviour
{
    public Label? Title { get; set; }

    public Label? Price { get; set; }

    public BaseButtonWithAnimator? ItemButton { get; set; }

    public AnimatorComponent? ItemAnimator { get; set; }

    public StoreBuyClickSignal? BuyClickSignal { get; set; }

    public Product? Product { get; private set; }

    public EStoreType StoreType { get; private set; }

    public Property<bool>? ClickBlock { get; private set; }

    public int Priority { get; private set; }

    public string? StoreTypeName { get; private set; }

    public virtual void SetData(Product product, EStoreType eStoreType, Property<bool>? clickBlock, OpenStoreSignalData? openStoreSignalData, string? storeTypeName, int priority)
    {
        Product = product;
        StoreType = eStoreType;
        ClickBlock = clickBlock;
        StoreTypeName = storeTypeName;
        Priority = priority;
        if (Price is not null && product is not null)
        {
            Price.Text = product.GetLocalizedPrice() ?? string.Empty;
        }

        ItemButton?.OnClick.RemoveListener(OnBuyClicked);
        ItemButton?.OnClick.AddListener(OnBuyClicked);
    }

    public virtual void RemoveHandlers() => ItemButton?.OnClick.RemoveListener(OnBuyClicked);

    protected virtual BuyClickArgs CreateBuyClickArgs(Product product) =>
        new(product, StoreType, product.Sku, StoreConstants.DefaultStoreName, StoreConstants.DefaultStoreName, storeTypeName: StoreTypeName);

    protected override void OnDestroy()
    {
        RemoveHandlers();
        base.OnDestroy();
    }

    private void OnBuyClicked()
    {
        if (Product is { } product && ClickBlock?.Value != true)
        {
            BuyClickSignal?.Dispatch(CreateBuyClickArgs(product));
        }
    }
}
