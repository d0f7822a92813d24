namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>What the payment side knows of a product, for the purchase reports.</summary>
public interface IPurchaseProductsInfo
{
    bool IsKnown(string sku);

    /// <summary>The price as the store shows it to the player; none or empty when unknown.</summary>
    string? LocalizedPrice(string sku);

    /// <summary>The ISO code of the currency the player pays in; none when unknown.</summary>
    string? CurrencyCode(string sku);
}
