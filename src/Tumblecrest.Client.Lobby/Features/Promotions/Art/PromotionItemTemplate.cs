/*
 * Lays out a promotion's tile in code and hands its parts to a PromotionView. Build creates the
 * tile and its plate first, then the header, icon, reward holder, two corner badges, limits plate,
 * timer and buy button as children. Texts that depend on the promotion start empty or with a dummy
 * value such as "0/0", and the reward holder starts empty. The last step adds the animator and
 * calls Init with the collected references, so it has to come after every part exists.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>
/// A promotion's tile: the promotion plate with its title, the rewards, the ribbon (store) or bonus badge (other
/// placements), the purchases left, the countdown and the buy button; its animator has the states "Hide", "Idle",
/// "PromotionIn" and "PromotionOut".
/// </summary>
public sealed class PromotionItemTemplate(PromotionStyle style, AssetStore? store, IFontProvider? fonts) : Template("PromotionItem")
{
    /// <summary>
    /// Width and Height also drive the offsets below, so changing them moves the header, corner
    /// pictures and buy button, while the limits and timer plates keep their fixed offsets.
    /// </summary>
    public const float Width = 900f;
    public const float Height = 520f;

    private static readonly Color PlateColor = Color.FromBytes(250, 236, 210);
    private static readonly Color RibbonColor = Color.FromBytes(214, 62, 92);
    private static readonly Color InfoColor = Color.FromBytes(92, 40, 120);

    /// <summary>
    /// A null style becomes a default one, which has no title, so the tile then reads "Special
    /// Offer".
    /// </summary>
    public PromotionStyle Style { get; } = style ?? new PromotionStyle();

    protected override void Build(SceneObject root)
    {
        var art = new PromotionArt(store, fonts);
        var tile = ConsentArt.Child(root, "Tile", new Vector2(Width, Height), Vector2.Zero);
        art.Hold(tile);
        tile.AddComponent<Canvas>();
        var shared = art.Shared;
        art.Picture(tile, "promo_popup_frame", PlateColor, sliced: true).RaycastTarget = true;

        // With a height of 520 the offset is 260 - 50 = 210, so the 120-high header reaches 270,
        // 10 above the plate's top edge.
        var header = ConsentArt.Child(tile, "Header", new Vector2(Width - 60f, 120f), new Vector2(0f, Height / 2f - 50f));
        art.Picture(header, "promo_ribbon", RibbonColor, sliced: true);
        // Only a null title takes the fallback; an empty title from the package stays empty.
        var title = shared.Caption(ConsentArt.Child(header, "Title", new Vector2(Width - 220f, 90f), new Vector2(0f, 8f)), Style.Title ?? "Special Offer", 56f, ConsentArt.TitleOutline);

        var icon = ConsentArt.Child(tile, "Icon", new Vector2(150f, 150f), new Vector2(-Width / 2f + 110f, Height / 2f - 90f));
        art.Picture(icon, Style.Icon, Color.FromBytes(255, 196, 60));

        // Left without children here; the view receives it as the parent for the reward elements.
        var holder = ConsentArt.Child(tile, "Rewards", new Vector2(Width - 120f, 190f), new Vector2(0f, 40f));

        // The offset works out to (380, 180), the upper right corner; the bonus badge sits at
        // (-380, -170), the lower left.
        var ribbon = ConsentArt.Child(tile, "Ribbon", new Vector2(200f, 200f), new Vector2(Width / 2f - 70f, Height / 2f - 80f));
        art.Picture(ribbon, "promo_bonus_badge", RibbonColor);
        var ribbonText = shared.Caption(ConsentArt.Child(ribbon, "Text", new Vector2(150f, 130f), Vector2.Zero), string.Empty, 38f, ConsentArt.TitleOutline);
        // Starts hidden with an empty text; the view gets both the object and its caption. The
        // bonus badge below is treated the same way.
        ribbon.SetActive(false);
        var bonus = ConsentArt.Child(tile, "BonusBadge", new Vector2(200f, 200f), new Vector2(-Width / 2f + 70f, -Height / 2f + 90f));
        art.Picture(bonus, "promo_bonus_badge", RibbonColor);
        var bonusText = shared.Caption(ConsentArt.Child(bonus, "Text", new Vector2(150f, 130f), Vector2.Zero), string.Empty, 38f, ConsentArt.TitleOutline);
        bonus.SetActive(false);

        // Spans -395 to -165 across, which leaves 15 units before the timer plate starts at -150;
        // widening either plate has to respect that gap.
        var limits = ConsentArt.Child(tile, "Limits", new Vector2(230f, 76f), new Vector2(-280f, -110f));
        art.Picture(limits, "promo_plate", InfoColor, sliced: true);
        var count = shared.Caption(ConsentArt.Child(limits, "Count", new Vector2(200f, 64f), Vector2.Zero), "0/0", 40f, ConsentArt.BlueOutline);

        var timerPlate = ConsentArt.Child(tile, "Timer", new Vector2(300f, 76f), new Vector2(0f, -110f));
        art.Picture(timerPlate, "promo_plate", InfoColor, sliced: true);
        // The clock covers -145 to -85 inside the 300-wide plate and the text starts exactly at
        // -85, so the two touch without overlapping.
        art.Clock(ConsentArt.Child(timerPlate, "Clock", new Vector2(60f, 60f), new Vector2(-115f, 0f)));
        var timerText = shared.Caption(ConsentArt.Child(timerPlate, "Text", new Vector2(220f, 64f), new Vector2(25f, 0f)), "00:00:00", 38f, ConsentArt.BlueOutline);
        var timer = timerPlate.AddComponent<UITimerComponent>();
        timer.TimerRichText = timerText;
        timer.CurrentFormat = UITimerComponent.Format.HHMMSSFormatiing;
        timer.AutoChangeFormatting = true;

        var buy = ConsentArt.Child(tile, "Buy", new Vector2(360f, 130f), new Vector2(Width / 2f - 220f, -Height / 2f + 85f));
        var button = shared.AnimatedButton(buy, "green");
        var price = shared.ButtonCaption(buy, string.Empty, 56f, ConsentArt.GreenOutline);
        var priceCoin = Store.Art.StoreTileTemplates.PriceCoin(shared, buy);

        var animator = new Animator(PromotionAnimators.Tile(tile.Transform));
        // The view receives direct references instead of searching by child name, so a part
        // replaced above must also be the one passed here.
        tile.AddComponent<PromotionView>().Init(new PromotionViewParts(art, title, price, button, tile.AddComponent(new AnimatorComponent { Animator = animator }), timer, count,
            ribbon, ribbonText, bonus, bonusText, holder, priceCoin));
    }
}
