/*
 * Picks the price text by the first case that fits: free, then coins, then money; a null product
 * or one without a price gives an empty string. StoreItem writes the result into its price
 * template.
 */
using System.Globalization;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Client.Lobby.Features.Store.Views;

/// <summary>What a product's buy button reads: "Free", its coin price, or its money price in dollars.</summary>
public static class StorePriceText
{
    public const string FreeKey = "store_price_free";
    public const string FreeDefault = "Free";

    public static string Of(Product? product)
    {
        if (product is null)
        {
            return string.Empty;
        }

        if (product.IsFree())
        {
            return StoreTexts.Of(FreeKey, FreeDefault);
        }

        if (product.TryGetCoinsPrice() is { } coins)
        {
            return coins.FormatLongNumberFull();
        }

        // The invariant culture keeps the decimal point on every device: 4.5 reads "$4.50".
        return product.TryGetMoneyPrice() is { } money ? "$" + money.ToString("0.00", CultureInfo.InvariantCulture) : string.Empty;
    }
}
