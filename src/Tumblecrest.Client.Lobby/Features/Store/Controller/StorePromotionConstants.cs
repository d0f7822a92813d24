namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>The keys of the store promotions' display parameters and of their theme assets.</summary>
public static class StorePromotionConstants
{
    public const string PromotionsGroupKey = "promotion_group";
    public const string PromotionNameKey = "promotion_name";
    public const string PromotionsGroupsOldKey = "promotionsGroups";
    public const string BundleName = "bundle_name";
    public const string SceneName = "scene_name";
}
