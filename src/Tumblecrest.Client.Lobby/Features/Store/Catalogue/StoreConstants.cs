/*
 * Holds the string keys, default texts and separators that store code refers to by name, so that
 * both sides of a lookup use the same spelling. Key constants must match the catalogue's or
 * localization's text exactly, while the Default texts are wording. The constants are compiled
 * into the assemblies that use them, so those must be rebuilt when a value changes.
 */
namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>Keys and texts the store's parts share.</summary>
public static class StoreConstants
{
    public const string StoreBundle = "store_bundle";
    public const string ShowPromotions = "ShowPromotions";
    public const string StoreIapNotFoundTitle = "store_iap_not_found_title";
    public const string StoreIapNotFoundMessage = "store_iap_not_found_message";
    public const string StoreName = "storeName";
    /// <summary>
    /// Differs from StoreName only in spelling, "store_name" against "storeName"; the two are
    /// separate keys and can't be swapped.
    /// </summary>
    public const string StoreTypeName = "store_name";
    public const string DefaultStoreName = "store_default";
    public const string PopupStoreMiniName = "store_popup_mini";
    public const string PopupStoreExpName = "store_popup_exp";
    public const string Source = "source";
    public const string DefaultSource = "default";
    public const string PopupPromotion = "popup_promotion";
    public const string Store = "Store";
    public const string StoreChestsLockedText = "store_chests_locked_text";
    public const string DefaultChestLockedText = "Chests unlock at Village {0}";
    public const string ProductSubtitleKey = "product_subtitle_key";
    public const string ProductTextValue = "product_text_value";
    public const string MoreValue = "store_item_coins_more";
    /// <summary>
    /// A format string: {0} takes the number and the percent sign is literal, so 20 reads "20%
    /// more!".
    /// </summary>
    public const string MoeValueDefault = "{0}% more!";
    public const string ProductRibbon = "product_ribbon";
    public const string DisplayRibbon = "display_ribbon";
    public const string PromotionOffRibbonValue = "off_ribbon_value";
    public const string PromotionOffRibbonKey = "off_ribbon_key";
    public const string PromotionTitleKey = "promotion_title_key";
    public const string AvailableTextKey = "available_text_key";
    public const string MostPopular = "most_popular";
    public const string Chests = "chests";
    public const char Spliter = ',';
    public const string ProductTitle = "product_title";
    public const string PathToStorePrefabsHolderScriptableObjectInResources = "Store/StorePrefabsHolder";

    /// <summary>Client option keys naming the item a product sells.</summary>
    public const string ProductNameOption = "product_name";
    /// <summary>
    /// Compared as a whole with the item's name, whereas the text under ProductNameOption need only
    /// contain it.
    /// </summary>
    public const string ProductOption = "product";

    /// <summary>
    /// An array can't be const, and readonly protects only the reference; treat the elements as
    /// fixed, since all users share them.
    /// </summary>
    public static readonly char[] TrimClientOptions = [' ', '{', '}'];
}
