/*
 * Builds the promotion popup's object tree in code and gives its parts to the view that drives it.
 * Register stores a builder under the scene name, and the runtime's scene registry gets a
 * PromotionPopupView from Build each time that builder runs. Build hangs a panel under a fresh
 * canvas, then the ribbon, reward holder, badge, plates and buttons under the panel. The view
 * comes last, because its initializer needs the finished parts. Captions such as "0/0" and
 * "00:00:00" are only starting texts; the view's SetData and the timer component supply the real
 * ones.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Popup;

/// <summary>
/// The scene a promotion's popup package names: the promotion frame with its ribbon and title, the reward row, the
/// purchases-left plate, the countdown plate, the discount badge and the big green buy button.
/// </summary>
public static class PromotionPopupScene
{
    /// <summary>
    /// Has the same text as the input lock PromotionConstants.PromotionPopup but is a separate
    /// constant, so renaming one leaves the other as it was. The canvas name is made from it too:
    /// "PromotionPopupCanvas".
    /// </summary>
    public const string SceneName = "PromotionPopup";
    public const float Width = 980f;
    public const float Height = 1280f;

    private static readonly Color FrameColor = Color.FromBytes(250, 236, 210);
    private static readonly Color RibbonColor = Color.FromBytes(214, 62, 92);
    private static readonly Color PlateColor = Color.FromBytes(92, 40, 120);
    private static readonly Color BodyText = Color.FromBytes(92, 50, 30);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // A repeated call keeps the first registration, along with the asset store and fonts its
        // builder captured; those passed later are ignored.
        if (!runtime.Scenes.IsRegistered(SceneName))
        {
            runtime.Scenes.Register(SceneName, scene => Build(scene, store, fonts));
        }
    }

    public static PromotionPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new PromotionArt(store, fonts);
        var canvas = scene.CreateCanvas(SceneName + "Canvas");
        var root = canvas.SceneObject;
        art.Hold(root);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();
        var shared = art.Shared;

        var panel = ConsentArt.Child(root, "Panel", new Vector2(Width, Height), new Vector2(0f, -20f));
        art.Picture(panel, "promo_popup_frame", FrameColor, sliced: true).RaycastTarget = true;

        var ribbon = ConsentArt.Child(panel, "Ribbon", new Vector2(Width + 80f, 220f), new Vector2(0f, Height / 2f - 30f));
        art.Picture(ribbon, "promo_ribbon", RibbonColor, sliced: true);
        var title = shared.Caption(ConsentArt.Child(ribbon, "Title", new Vector2(Width - 200f, 120f), new Vector2(0f, 14f)),
            PopupTexts.Of("promotion_popup_title", "Special Offer"), 74f, ConsentArt.TitleOutline);

        // Stays empty here; the view fills it with the product's reward row once SetData brings
        // the product.
        var holder = ConsentArt.Child(panel, "Rewards", new Vector2(Width - 120f, 260f), new Vector2(0f, 160f));

        var badge = ConsentArt.Child(panel, "MostPopular", new Vector2(230f, 230f), new Vector2(Width / 2f - 90f, Height / 2f - 230f));
        art.Picture(badge, "promo_bonus_badge", RibbonColor);
        var badgeText = shared.Caption(ConsentArt.Child(badge, "Text", new Vector2(170f, 150f), new Vector2(0f, 4f)), string.Empty, 44f, ConsentArt.TitleOutline);
        // The view turns the spaces of the discount text into line breaks, so this caption has to
        // take several lines.
        badgeText.Wrap = true;

        // This plate and the timer plate are both 420 wide and sit at x -220 and 220, leaving 20
        // units between them. Each is shown or hidden by its own flag, and the other does not move
        // to fill the gap.
        var limits = ConsentArt.Child(panel, "Limits", new Vector2(420f, 96f), new Vector2(-220f, -170f));
        art.Picture(limits, "promo_plate", PlateColor, sliced: true);
        var amount = shared.Caption(ConsentArt.Child(limits, "Amount", new Vector2(380f, 80f), Vector2.Zero), "0/0", 48f, ConsentArt.BlueOutline);

        var timerPlate = ConsentArt.Child(panel, "Timer", new Vector2(420f, 96f), new Vector2(220f, -170f));
        art.Picture(timerPlate, "promo_plate", PlateColor, sliced: true);
        var clock = ConsentArt.Child(timerPlate, "Clock", new Vector2(76f, 76f), new Vector2(-160f, 0f));
        art.Clock(clock);
        var timerText = shared.Caption(ConsentArt.Child(timerPlate, "Text", new Vector2(300f, 80f), new Vector2(30f, 0f)), "00:00:00", 46f, ConsentArt.BlueOutline);
        // The timer component sits on the plate itself, the object the view receives as
        // TimerParent, so switching the plate off switches off the countdown's object with it.
        var timer = timerPlate.AddComponent<UITimerComponent>();
        timer.TimerRichText = timerText;
        timer.CurrentFormat = UITimerComponent.Format.HHMMSSFormatiing;
        timer.AutoChangeFormatting = true;

        shared.Text(ConsentArt.Child(panel, "Body", new Vector2(Width - 160f, 110f), new Vector2(0f, -300f)),
            PopupTexts.Of("promotion_popup_body", "A limited offer, only for a short time!"), 44f, BodyText);

        var buy = ConsentArt.Child(panel, "Buy", new Vector2(620f, 190f), new Vector2(0f, -Height / 2f + 160f));
        var button = shared.AnimatedButton(buy, "green");
        // The caption text doubles as the price format: SetData reads it as PriceTemplate before
        // writing the price. Without "{0}" in it the price would not appear.
        var price = shared.ButtonCaption(buy, "{0}", 78f, ConsentArt.GreenOutline);
        // Made for every promotion, since the product is not known yet; SetData hides it when
        // there is no coins price.
        var priceCoin = Store.Art.StoreTileTemplates.PriceCoin(shared, buy);

        var closeObject = ConsentArt.Child(panel, "Close", new Vector2(120f, 120f), new Vector2(Width / 2f - 20f, Height / 2f + 40f));
        var closeImage = shared.Icon(closeObject, ConsentArt.UiAtlas, "popup_close_button_normal", Color.FromBytes(220, 60, 60));
        closeImage.RaycastTarget = true;
        var close = closeObject.AddComponent<Button>();
        close.TargetGraphic = closeImage;

        return root.AddComponent(new PromotionPopupView
        {
            Art = art,
            ClosePopupButton = close,
            Title = title,
            Price = price,
            PriceCoin = priceCoin,
            Amount = amount,
            Timer = timer,
            BuyButton = button,
            LimitsParent = limits,
            TimerParent = timerPlate,
            MostPopularBadge = badge,
            MostPopularText = badgeText,
            BundleGroupsHolder = holder,
        });
    }
}
