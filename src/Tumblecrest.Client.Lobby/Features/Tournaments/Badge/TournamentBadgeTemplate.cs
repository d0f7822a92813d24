/*
 * Builds the object that TournamentBadgeService instantiates for each badge. Build lets the shared
 * badge template make the frame and the view, then adds the two parts this badge needs, the rank
 * label and the flight's start point, and hands both to the view. Store and fonts may be missing;
 * the badge is then built without its icon or with the label's own fonts.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Badge;

/// <summary>The cup tournament's lobby badge: the shared badge frame with the cup in it, the rank on a ribbon and the flight start.</summary>
public sealed class TournamentBadgeTemplate(AssetStore? store, IFontProvider? fonts) : Template("TournamentBadge")
{
    public const string IconAtlas = "atlases/ui.json";
    public const string IconSprite = "icon_trophy";

    private static readonly Color RankText = Color.FromBytes(255, 244, 200);
    private static readonly Color RankOutline = Color.FromBytes(96, 44, 8);

    protected override void Build(SceneObject root)
    {
        var icons = store?.Acquire<Atlas>(IconAtlas);
        var view = BadgeViewTemplate.Build<TournamentBadgeView, TournamentBadgeViewData>(root, new LobbyHudArt(store, fonts, BadgeViewTemplate.BadgesAtlas),
            icons?.GetSprite(IconSprite), "TournamentBadge");
        if (icons is not null)
        {
            // Keeps the store and the name of the atlas with the badge; added only when the atlas
            // was acquired.
            var hold = view.SceneObject.AddComponent<Core.Preferences.SettingsPopup.AtlasHold>();
            hold.Store = store;
            hold.AtlasName = IconAtlas;
        }

        var label = ConsentArt.Child(view.SceneObject, "Rank", new Vector2(80f, 60f), new Vector2(BadgeViewTemplate.Size * 0.34f, BadgeViewTemplate.Size * 0.3f)).AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = 44f;
        label.Bold = true;
        label.AutoSize = true;
        label.MinSize = 24f;
        label.Color = RankText;
        label.OutlineWidth = 4f;
        label.OutlineColor = RankOutline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        // The label takes no pointer hits, so a tap on the rank is not caught by it.
        label.RaycastTarget = false;
        // Starts hidden; SetRank shows it once the rank is above 0.
        label.SceneObject.SetActive(false);
        view.RankLabel = label;
        view.FlightStart = ConsentArt.Child(view.SceneObject, "FlightStart", new Vector2(10f, 10f), new Vector2(0f, -BadgeViewTemplate.Size * 0.9f)).Transform;
    }
}
