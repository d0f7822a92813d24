/*
 * Registers a scene builder for the popup and assembles its object tree in code. Build takes the
 * shared frame from ItemFrame, adds the buy and close buttons, and wires the parts into a
 * PurchaseBlastItemPopup. ItemFrame also attaches the collection of view settings, one per item
 * kind, from which the popup later picks its texts and picture. Pictures and the button burst are
 * passed as functions, so their objects are made only when the popup asks for them.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>
/// Builds the level item popup: the item's name on the title ribbon, its picture on a glowing disc with the pack's
/// amount beside it on the inner plate, what it does below, and the green buy button with the coin and the price.
/// </summary>
public static class PurchaseBlastItemPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1000f;

    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    private static readonly Color AmountOutline = Color.FromBytes(70, 40, 110);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The scene is registered under the enum member's name, and Build runs only when that
        // scene is built; the store and fonts given here are kept by the lambda until then.
        runtime.Scenes.Register(nameof(SceneKind.PurchaseBlastItemPopup), scene => Build(scene, store, fonts));
    }

    public static PurchaseBlastItemPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (frame, plate) = ItemFrame(scene, store, fonts, "PurchaseBlastItemPopupCanvas", "3");
        var art = frame.Art;

        // The offset follows the panel's height: -1000 / 2 + 150 puts the button at y = -350, 150
        // above the panel's lower edge.
        var buy = ConsentArt.Child(frame.Panel, "Buy", new Vector2(520f, 170f), new Vector2(0f, -PanelHeight / 2f + 150f));
        var buyButton = art.AnimatedButton(buy, "green");
        var coin = ConsentArt.Child(buy, "Coin", new Vector2(96f, 96f), new Vector2(-130f, 8f));
        art.Icon(coin, ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        var price = art.Caption(ConsentArt.Child(buy, "Price", new Vector2(280f, 110f), new Vector2(50f, 8f)), string.Empty, 68f, ConsentArt.GreenOutline);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        // The price, buttons and burst are set here and the plate's parts by Fill, all before
        // AddComponent, so the popup is fully wired when it joins the scene object.
        var popup = new PurchaseBlastItemPopup
        {
            Price = price,
            BuyButton = buyButton,
            PurchaseButtonFX = parent => ButtonBurst(art, parent),
            ClosePopupButton = close,
        };
        plate.Fill(popup);
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// The frame every level item popup shares: the title ribbon, the inner plate with the item's picture on its rays,
    /// the amount badge and the description, and the texts and pictures of every kind.
    /// </summary>
    internal static (LevelPopupArt.Frame Frame, ItemPlate Plate) ItemFrame(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, string canvasName, string amount)
    {
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, canvasName, new Vector2(PanelWidth, PanelHeight), string.Empty);
        var art = frame.Art;
        // Both atlases are held before any sprite is taken from them: the badge and the discs come
        // from the HUD atlas, and the boosters' pictures from the tiles atlas.
        art.Hold(frame.Root, WidgetArt.HudAtlas, WidgetArt.TilesAtlas);

        var plate = ConsentArt.Child(frame.Panel, "ItemPlate", new Vector2(PanelWidth - 100f, 620f), new Vector2(0f, 120f));
        art.Sliced(plate, "popup_inner", InnerColor);
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(520f, 520f), new Vector2(0f, 90f));
        // The colour is assigned after Icon returns, so the rays end up white at 0.55 alpha, not
        // in the transparent yellow passed as the argument.
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.55f);
        var viewParent = ConsentArt.Child(plate, "ItemView", new Vector2(320f, 320f), new Vector2(0f, 90f));

        // The item view is 320 wide around (0, 90), so it reaches x = 160 and down to y = -70. The
        // badge at (150, -20) therefore sits over its lower right corner; moving or resizing one
        // means checking the other.
        var badge = ConsentArt.Child(plate, "AmountBadge", new Vector2(150f, 150f), new Vector2(150f, -20f));
        art.Icon(badge, WidgetArt.HudAtlas, "powerup_count_badge", Color.FromBytes(120, 80, 200));
        var amountLabel = art.Caption(ConsentArt.Child(badge, "Amount", new Vector2(130f, 100f), new Vector2(0f, 4f)), amount, 64f, AmountOutline);
        var times = art.Caption(ConsentArt.Child(badge, "Times", new Vector2(60f, 60f), new Vector2(-72f, 4f)), "x", 44f, AmountOutline);
        times.Alignment = TextAlignment.Right;

        var description = art.Text(ConsentArt.Child(plate, "Description", new Vector2(PanelWidth - 200f, 170f), new Vector2(0f, -210f)), string.Empty, 44f,
            ConsentArt.BodyText);

        var views = frame.Root.AddComponent<BlastItemViewsCollection>();
        // AddRange walks the iterator at once, so the settings exist before the popup is built,
        // while their pictures do not.
        views.ViewSettings.AddRange(ViewSettings(art));
        // The amount's collection holds only the number's label. The "x" beside it is left out, so
        // it stays as it is when the amount changes.
        return (frame, new ItemPlate(views, frame.Title.SceneObject.AddComponent(new TextCollection(frame.Title)), description, viewParent,
            badge.AddComponent(new TextCollection(amountLabel))));
    }

    /// <summary>The texts and pictures of every kind the popup sells.</summary>
    internal static IEnumerable<BlastItemViewSettings> ViewSettings(ConsentArt art)
    {
        // This is an iterator, so the null check runs when the sequence is first walked and not
        // when the method is called.
        ArgumentNullException.ThrowIfNull(art);
        // The popup logs an error and sets no texts or price when it finds no settings for its
        // item type, so a newly sold kind needs an entry here.
        yield return Item(art, StatKind.Rockets, "Rockets", "Start the level with a rocket on the board: it clears a whole row or column.", WidgetArt.TilesAtlas, "horizontal_rocket");
        yield return Item(art, StatKind.Bombs, "Bombs", "Start the level with a bomb on the board: it blasts every tile around it.", WidgetArt.TilesAtlas, "bomb");
        yield return Item(art, StatKind.ColorBlasters, "Color Blasters", "Start the level with a color blaster: it clears every tile of one color.", WidgetArt.TilesAtlas,
            "color_blaster");
        yield return Item(art, StatKind.Darts, "Darts", "Hit any one tile on the board, wherever it is.", WidgetArt.HudAtlas, "powerup_target");
        yield return Item(art, StatKind.Cannons, "Cannons", "Clear a whole row of the board in one shot.", WidgetArt.HudAtlas, "powerup_horizontal");
        yield return Item(art, StatKind.Pianos, "Pianos", "Clear a whole column of the board in one shot.", WidgetArt.HudAtlas, "powerup_vertical");
        yield return Item(art, StatKind.Spinners, "Spinners", "Shuffle every tile on the board for a fresh start.", WidgetArt.HudAtlas, "powerup_shuffle");
        yield return Item(art, StatKind.Coins, "Coins", "Coins buy boosters, power-ups and extra moves.", ConsentArt.UiAtlas, "icon_coins_pile");
    }

    /// <summary>The parts of the shared item frame a level item popup shows its item with.</summary>
    internal sealed record ItemPlate(BlastItemViewsCollection Views, TextCollection Title, Label Description, SceneObject ViewParent, TextCollection Amount)
    {
        public void Fill(GetBlastItemPopupBase popup)
        {
            popup.BlastItemViewsCollection = Views;
            popup.Title = Title;
            popup.Description = Description;
            popup.ViewParent = ViewParent;
            popup.BuyAmount = Amount;
        }
    }

    private static BlastItemViewSettings Item(ConsentArt art, StatKind kind, string title, string description, string atlas, string sprite)
    {
        // The kind's name becomes part of the localization ids: ColorBlasters gives
        // "purchase_item_popup_title_colorblasters". Renaming the enum member changes the ids, and
        // the matching texts have to follow. The price text has one id for all kinds.
        string name = kind.ToString().ToLowerInvariant();
        return new BlastItemViewSettings
        {
            ItemType = kind,
            TitleId = "purchase_item_popup_title_" + name,
            TitleDefault = title,
            DescriptionId = "purchase_item_popup_description_" + name,
            DescriptionDefault = description,
            ButtonTextId = "purchase_item_popup_price",
            ViewPrefab = parent => Picture(art, parent, atlas, sprite),
        };
    }

    // The item on the power-up disc, the same look the level's buttons give it.
    private static SceneObject Picture(ConsentArt art, SceneObject parent, string atlas, string sprite)
    {
        // The picture takes its size from the parent it is placed in. In the 320 item view the
        // disc is 320 and the item 320 * 0.72 = 230.4, raised by 8.
        var size = parent.Rect().SizeDelta;
        var root = ConsentArt.Child(parent, "ItemPicture", size, Vector2.Zero);
        art.Icon(ConsentArt.Child(root, "Disc", size, Vector2.Zero), WidgetArt.HudAtlas, "powerup_button_normal", Color.FromBytes(90, 150, 230));
        art.Icon(ConsentArt.Child(root, "Item", size * 0.72f, new Vector2(0f, 8f)), atlas, sprite, Color.FromBytes(250, 200, 60));
        return root;
    }

    // A glow that swells off the button and fades, then removes itself.
    private static SceneObject ButtonBurst(ConsentArt art, SceneObject parent)
    {
        var burst = ConsentArt.Child(parent, "PurchaseButtonFX", new Vector2(420f, 420f), Vector2.Zero);
        var glow = art.Icon(burst, ConsentArt.UiAtlas, "particle_glow", Color.FromBytes(255, 240, 160));
        glow.PreserveAspect = false;
        if (burst.Runtime is { } runtime)
        {
            // Both tweens last 0.45: the glow grows to 1.6 times, from 420 to 672, while its alpha
            // falls to 0. Without a runtime nothing is animated, but the removal below is still
            // set up.
            runtime.Animations.Tweens.To(() => burst.Transform.LocalScale.X, value => burst.Transform.LocalScale = new Vector2(value, value), 1.6f, 0.45f);
            runtime.Animations.Tweens.To(() => glow.Color.A, value => glow.Color = glow.Color.WithAlpha(value), 0f, 0.45f);
        }

        // The delay has to outlast the 0.45 tweens, or the glow would vanish before it has faded;
        // 0.5 leaves 0.05 to spare.
        burst.AddComponent(new DestroyObjectWithDelay { Delay = 0.5f });
        return burst;
    }
}
