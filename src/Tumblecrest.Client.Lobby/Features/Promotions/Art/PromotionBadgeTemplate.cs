/*
 * Builds the badge by passing a picture from the promotions atlas to the shared badge template,
 * then ties that atlas to the view it gets back.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>A promotion's lobby badge: the shared badge frame with the package's promotion picture in it.</summary>
public sealed class PromotionBadgeTemplate(PromotionStyle style, AssetStore? store, IFontProvider? fonts) : Template("PromotionBadge")
{
    /// <summary>
    /// A null style becomes a default one, so the icon name is then DefaultIcon.
    /// </summary>
    public PromotionStyle Style { get; } = style ?? new PromotionStyle();

    protected override void Build(SceneObject root)
    {
        var icons = store?.Acquire<Atlas>(PromotionArt.PromotionsAtlas);
        // When the package's icon gives no sprite the default icon is tried; without a store both
        // are null and the view is built with no picture.
        var view = BadgeViewTemplate.Build<PromotionBadgeView, PromotionBadgeViewData>(root, new LobbyHudArt(store, fonts, BadgeViewTemplate.BadgesAtlas),
            icons?.GetSprite(Style.Icon) ?? icons?.GetSprite(PromotionStyle.DefaultIcon), "PromotionBadge");
        if (icons is not null)
        {
            var hold = view.SceneObject.AddComponent<Core.Preferences.SettingsPopup.AtlasHold>();
            hold.Store = store;
            hold.AtlasName = PromotionArt.PromotionsAtlas;
        }
    }
}
