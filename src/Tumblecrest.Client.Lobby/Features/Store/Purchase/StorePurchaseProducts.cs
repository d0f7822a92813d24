using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>
/// The store's products as the purchase reports see them: a product the catalogue lists is known, its price is the
/// buy button's text, and only a product priced in money has a currency (the catalogue's money prices are dollars).
/// </summary>
public sealed class StorePurchaseProducts(Func<IStoreController?> store) : IPurchaseProductsInfo
{
    public const string MoneyCurrency = "USD";

    private readonly Func<IStoreController?> _store = store ?? throw new ArgumentNullException(nameof(store));

    public bool IsKnown(string sku) => Find(sku) is not null;

    public string? LocalizedPrice(string sku) => Find(sku)?.GetLocalizedPrice();

    public string? CurrencyCode(string sku) => Find(sku)?.GetPaymentType() == PaymentType.Money ? MoneyCurrency : null;

    private Product? Find(string sku) => string.IsNullOrEmpty(sku) ? null : _store()?.GetProduct(sku);
}
