/*
 * Builds the badge under the given root by passing the card icon and the lobby art to the shared
 * badge builder. Without a store or an icon atlas, the builder gets a null icon and the badge is
 * still built.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Cards.Badge;

/// <summary>The card event's lobby badge: the shared badge frame with the album cover in it.</summary>
public sealed class AlbumBadgeTemplate(AssetStore? store, IFontProvider? fonts) : Template("AlbumBadge")
{
    public const string IconAtlas = "atlases/rewardicons.json";
    public const string IconSprite = "rewardicons_card";

    protected override void Build(SceneObject root)
    {
        var icons = store?.Acquire<Atlas>(IconAtlas);
        var view = BadgeViewTemplate.Build<AlbumsBadgeView, AlbumsBadgeViewData>(root, new LobbyHudArt(store, fonts, BadgeViewTemplate.BadgesAtlas),
            icons?.GetSprite(IconSprite), "AlbumBadge",
            BadgeAnimators.AlbumView, BadgeAnimators.AlbumViewStates);
        // The hold gets the same store and atlas name as the Acquire call above, so change them
        // together. If no atlas was acquired, no hold is added.
        if (icons is not null)
        {
            var hold = view.SceneObject.AddComponent<Core.Preferences.SettingsPopup.AtlasHold>();
            hold.Store = store;
            hold.AtlasName = IconAtlas;
        }
    }
}
