/*
 * Gathers the promotion key strings, whose styles are mixed, so each must be used exactly as
 * written: "promotionIds" and "promotionId" differ by one letter, and "promotion_group" and
 * "promotionsGroups" are two separate keys.
 */
namespace Tumblecrest.Client.Core.Ui.Constants;

/// <summary>Keys of promotion data and promotion popup parameters.</summary>
public static class StorePromotionConstants
{
    public const string IconBundleName = "icon_bundle_name";
    public const string SceneName = "scene_name";
    public const string BundleName = "bundle_name";
    public const string PromotionNameKey = "promotion_name";
    public const string PromotionsIdsKey = "promotionIds";
    public const string PromotionsIdKey = "promotionId";
    public const string PromotionsGroupKey = "promotion_group";
    public const string PromotionsGroupsOldKey = "promotionsGroups";
    public const string PopupEventKey = "external_promotion";
    public const string TimeLimitedPromotionKey = "time_limited_external_promotion";
    public const string PriorityPromotionKey = "priority";
}
