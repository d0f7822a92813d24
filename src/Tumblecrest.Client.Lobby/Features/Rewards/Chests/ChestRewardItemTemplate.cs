/*
 * Assembles the objects of a reward item in code. Parts builds the icon, count label, multiplier
 * badge, curve and animator, and returns them unbound; Create calls it and wires the pieces to a
 * ChestRewardController. The controller and the animator share one curve component, so the ends
 * that the controller's Init sets are the ones the animator follows. Art and fonts may both be
 * null.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// A chest's reward item: the icon, its amount under it, a multiplier badge at its corner, and the arc it follows
/// out of the chest.
/// </summary>
public static class ChestRewardItemTemplate
{
    public static readonly Vector2 IconSize = new(170f, 170f);

    public static ChestRewardController Create(SceneObject parent, ChestRewardArt? art, IFontProvider? fonts)
    {
        var parts = Parts(parent, art, fonts, "ChestReward");
        var controller = parts.Item.AddComponent<ChestRewardController>();
        controller.Icon = parts.Icon;
        controller.CountLabel = parts.Count;
        controller.MultiplierParent = parts.Badge;
        controller.MultiplierValue = parts.BadgeValue;
        controller.BezierCurve = parts.Curve;
        controller.ItemAnimator = parts.Animator;
        return controller;
    }

    /// <summary>The look and the moves of one reward item, for the views of the popups that show rewards in slots.</summary>
    public static RewardItemParts Parts(SceneObject parent, ChestRewardArt? art, IFontProvider? fonts, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var item = parent.CreateRectChild(name);
        item.Rect().SizeDelta = IconSize;
        var icon = item.CreateRectChild("Icon");
        icon.Rect().SizeDelta = IconSize;
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;

        // The y offset is -170 / 2 - 10 = -95, ten units past half the icon's height, and it
        // follows IconSize if that changes.
        var count = ConsentArt.Child(item, "Count", new Vector2(220f, 70f), new Vector2(0f, -IconSize.Y / 2f - 10f));
        var countLabel = Caption(count, fonts, 54f, Color.FromBytes(90, 40, 20));

        // The offset works out as (65, 69). The badge is left active here; the controller's Init
        // hides it and shows it again only for a multiplier above 1.
        var badge = ConsentArt.Child(item, "Multiplier", new Vector2(96f, 56f), new Vector2(IconSize.X / 2f - 20f, IconSize.Y / 2f - 16f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = art?.Sprite("reward_badge");
        // With no badge sprite, the image falls back to a plain tinted rectangle; with one, it is
        // sliced to fit and left untinted.
        badgeImage.Type = badgeImage.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        badgeImage.Color = badgeImage.Sprite is null ? Color.FromBytes(232, 58, 106) : Color.White;
        badgeImage.RaycastTarget = false;
        var badgeLabel = Caption(ConsentArt.Child(badge, "Value", new Vector2(90f, 50f), Vector2.Zero), fonts, 34f, Color.FromBytes(120, 20, 50));

        var curve = item.AddComponent<BezierCurveComponent>();
        // Both points rest at zero until the controller's Init sets the start and end. Two points
        // are needed, as the animator moves the item only along a curve with more than one.
        curve.Curve = new BezierCurve([
            new BezierPoint(Vector3.Zero, new Vector3(0f, 260f, 0f)),
            new BezierPoint(Vector3.Zero, Vector3.Zero, new Vector3(0f, 180f, 0f)),
        ]);
        var animator = item.AddComponent<ChestRewardItemAnimator>();
        animator.Curve = curve;
        return new RewardItemParts(item, image, count.AddComponent(new TextCollection(countLabel)), badge, badge.AddComponent(new TextCollection(badgeLabel)), curve, animator);
    }

    /// <summary>
    /// Styles the count and the badge value alike except for size and outline colour; null fonts
    /// leave the label's own provider in place.
    /// </summary>
    private static Label Caption(SceneObject target, IFontProvider? fonts, float size, Color outline)
    {
        var label = target.AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = size;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineWidth = 4f;
        label.OutlineColor = outline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
