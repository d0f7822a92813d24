/*
 * Builds the scene objects of the dive's badge once and hands them to its view, which alone
 * changes them afterwards. The shared badge template makes the frame and the view; this class then
 * adds the open chest, jets, chest count and points label as children and stores each in the
 * view's properties. Parts that depend on state start hidden, and the view shows them when its
 * data or a clip calls for it. Without an asset store the chest sprites are null and each picture
 * is given a plain colour as well.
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

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;

/// <summary>
/// The dive's lobby badge: the shared badge frame with a chest in it, three jets along its top, the count of chests
/// waiting at its upper right, the "+points" of a won level and the open chest shown once a milestone is reached.
/// </summary>
public sealed class TreasureDiveBadgeTemplate(AssetStore? store, IFontProvider? fonts) : Template("TreasureDiveBadge")
{
    public const string ChestsAtlas = "atlases/chests.json";
    public const string ClosedChest = "chest_royal_closed";
    public const string OpenChest = "chest_royal_open";
    public const string JetSprite = "reward_rockets";

    private static readonly Color JetFallback = Color.FromBytes(90, 200, 255);
    private static readonly Color CountPlate = Color.FromBytes(230, 52, 70);
    private static readonly Color PointsText = Color.FromBytes(255, 236, 120);
    private static readonly Color Outline = Color.FromBytes(34, 18, 80);

    protected override void Build(SceneObject root)
    {
        var chests = store?.Acquire<Atlas>(ChestsAtlas);
        var art = new LobbyHudArt(store, fonts, BadgeViewTemplate.BadgesAtlas);
        var view = BadgeViewTemplate.Build<TreasureDiveEventBadgeView, AttemptBaseEventBadgeData>(root, art, chests?.GetSprite(ClosedChest), "TreasureDiveBadge");
        var badge = view.SceneObject;
        // The atlas was acquired above, so a component on the badge records the store and the
        // atlas name, tying that hold to the badge's own object.
        if (chests is not null)
        {
            var hold = badge.AddComponent<Core.Preferences.SettingsPopup.AtlasHold>();
            hold.Store = store;
            hold.AtlasName = ChestsAtlas;
        }

        var open = BadgeViewTemplate.Picture(badge, "OpenChest", chests?.GetSprite(OpenChest), new Vector2(0f, 8f), new Vector2(112f, 112f), Color.FromBytes(255, 210, 90));
        // Hidden until the view's SetOpen(true), which runs when its data says a milestone was
        // reached.
        open.SceneObject.SetActive(false);
        view.OpenMark = open.SceneObject;
        // With three jets, i = 0, 1, 2 gives x = -44, 0, 44. They are added left to right and the
        // view lights the first ones, so with two attempts left the rightmost goes dark.
        for (int i = 0; i < TreasureDiveEventItem.MAX_ATTEMPTS_COUNT; i++)
        {
            var jet = BadgeViewTemplate.Picture(badge, "Jet" + i, chests?.GetSprite(JetSprite), new Vector2((i - 1) * 44f, BadgeViewTemplate.Size * 0.42f), new Vector2(46f, 46f), JetFallback);
            jet.PreserveAspect = true;
            view.Jets.Add(jet.SceneObject);
        }

        var plate = BadgeViewTemplate.Picture(badge, "Chests", art.Sprite("badge_dot"), new Vector2(BadgeViewTemplate.Size * 0.38f, BadgeViewTemplate.Size * 0.2f), new Vector2(48f, 48f), CountPlate);
        // The count is a child of the plate, so switching the plate off hides the number too. The
        // view shows the plate only for a count above 0.
        view.PendingRewardsCounter = Text(plate.SceneObject, "Count", 30f, Color.White);
        view.PendingRewardsPlate = plate.SceneObject;
        plate.SceneObject.SetActive(false);
        view.ActionItemsGainedCounter = Text(badge, "Points", 40f, PointsText);
        view.ActionItemsGainedCounter.SceneObject.Transform.LocalPosition = new Vector2(0f, -BadgeViewTemplate.Size * 0.08f);
        // Shown by the view when its "ActionItems" clip starts.
        view.ActionItemsGainedCounter.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Makes a centred, outlined label whose box is 10 taller than its font, so size 30 gives a
    /// height of 40. It is no raycast target, so it does not catch presses meant for the badge
    /// beneath.
    /// </summary>
    private Label Text(SceneObject parent, string name, float size, Color color)
    {
        var label = ConsentArt.Child(parent, name, new Vector2(120f, size + 10f), Vector2.Zero).AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.OutlineWidth = 3f;
        label.OutlineColor = Outline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }
}
