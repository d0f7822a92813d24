namespace Tumblecrest.Client.Lobby.Features.Promotions;

/// <summary>The names the promotions share with the server, the preferences and the input locker.</summary>
public static class PromotionConstants
{
    /// <summary>The input lock held from a promotion popup's request until it has opened, and during an automatic popup run.</summary>
    public const string PromotionPopup = "PromotionPopup";

    /// <summary>The configuration section of the promotions.</summary>
    public const string SectionName = "promotions";

    public const string DisplayTimer = "display_timer";
    public const string DisplayLimits = "display_limits";
    public const string DisplayRibbon = "display_ribbon";
    public const string OffRibbonKey = "off_ribbon_key";
    public const string DisplayTimerIcon = "display_timer_icon";
    public const string PromotionTitleKey = "promotion_title_key";

    /// <summary>Whole minutes an ended promotion's popup and tile stay on; a server setting, 0 by default.</summary>
    public const string GracePeriod = "promotion_grace_min";

    public const string OneTime = "one_time";
    public const string Always = "always";
    public const string RedDot = "red_dot";

    /// <summary>The text a viewed promotion's preference holds.</summary>
    public const string ViewedValue = "value";

    public const string AutoPopSource = "auto_pop";
    public const string BadgeClickSource = "badge_click";

    /// <summary>The theme's asset entries: the lobby badge, the lobby popup and the store-side tile.</summary>
    public const string BadgeAsset = "promotion_badge";
    public const string LobbyAsset = "lobby";
    public const string StoreAsset = "store";

    public const string PopupOpenedEvent = "promotion_popup_opened";
    public const string PopupClosedEvent = "promotion_popup_closed";
}
