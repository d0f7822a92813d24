/*
 * Builds the store's two tile kinds and the pieces inside a bundle as scene objects, with no
 * product data in them. Holder wraps CoinPack and Bundle as delegates, and the popup and the lobby
 * screen both give that holder to their StoreCommonView. Bundle in turn gives its view delegates
 * for groups, elements and empty slots, so a bundle's contents are built when they are asked for.
 * Labels, badges and icons start blank, as a "{0}" pattern or hidden, and are handed to the view
 * component as references.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Bundles;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Art;

/// <summary>
/// The store's tiles: a coin pack on a cream plate (its pile, its amount, its bonus line and most-popular ribbon, the
/// green buy button with the price), and a bundle in a royal frame (its name on a band, its rewards in slots, the bonus
/// burst and the buy button). Each is built hidden under the list it belongs to.
/// </summary>
internal static class StoreTileTemplates
{
    public const float TileWidth = 960f;
    public const float CoinTileHeight = 230f;
    public const float BundleTileHeight = 470f;
    public const int PileSizes = 5;

    public static StorePrefabsHolder Holder(StoreArtKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // The delegates capture the kit, so each call builds a fresh tile while sharing one set of
        // art.
        return new StorePrefabsHolder
        {
            StoreSingleItemPrefab = parent => CoinPack(kit, parent),
            StoreBundlePrefab = parent => Bundle(kit, parent),
        };
    }

    public static StoreSingleItem CoinPack(StoreArtKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var art = kit.Art;
        var root = StoreArtKit.Child(parent, "StoreSingleItem", new Vector2(TileWidth, CoinTileHeight), Vector2.Zero);
        // Switched off before any children or the view are added, so the tile does not show with
        // its "{0}" patterns and fallback art.
        root.SetActive(false);
        kit.Sliced(root, "store_tile", Color.FromBytes(255, 244, 220));
        var glow = StoreArtKit.Child(root, "Glow", new Vector2(260f, 260f), new Vector2(-330f, 0f));
        // The fallback is clear, since a glow without its sprite would be a flat square behind the
        // pack.
        kit.Picture(glow, kit.Sprite("store_glow"), Color.Clear);
        var pack = kit.Picture(StoreArtKit.Child(root, "Pack", new Vector2(230f, 180f), new Vector2(-330f, 0f)), kit.Sprite("store_coins_1"), Color.FromBytes(250, 200, 60));
        var title = art.Text(StoreArtKit.Child(root, "Amount", new Vector2(330f, 100f), new Vector2(-40f, 22f)), "{0}", 78f, StoreArtKit.Brown, bold: true, wrap: false);
        title.OutlineWidth = 3f;
        title.OutlineColor = Color.FromBytes(255, 250, 235);
        var coin = StoreArtKit.Child(root, "CoinIcon", new Vector2(64f, 64f), new Vector2(-40f, -50f));
        kit.Picture(coin, art.Ui("icon_coin"), Color.FromBytes(250, 200, 60));
        var more = art.Text(StoreArtKit.Child(root, "More", new Vector2(320f, 60f), new Vector2(-40f, -50f)), string.Empty, 40f, Color.FromBytes(40, 140, 60), bold: true, wrap: false);
        coin.SetActive(false);

        var buy = StoreArtKit.Child(root, "Buy", new Vector2(290f, 140f), new Vector2(250f, -6f));
        var button = art.AnimatedButton(buy, "green");
        // The tile stands in a scrolling list, so its button is marked as being on one.
        button.IsOnScroll = true;
        var price = art.ButtonCaption(buy, "{0}", 58f, ConsentArt.GreenOutline);
        var priceCoin = PriceCoin(kit.Art, buy);
        var popular = StoreArtKit.Child(root, "MostPopular", new Vector2(300f, 90f), new Vector2(-300f, CoinTileHeight / 2f - 10f));
        kit.Sliced(popular, "store_ribbon", Color.FromBytes(232, 54, 74));
        art.Caption(StoreArtKit.Child(popular, "Text", new Vector2(240f, 60f), new Vector2(0f, 2f)), "Most Popular", 36f, StoreArtKit.RibbonOutline);
        popular.SetActive(false);

        // The badge overhangs the tile's top right corner: its centre is at (440, 93), so it
        // reaches 28 past the right edge at 480 and 46 above the top edge at 115.
        var ribbon = StoreArtKit.Child(root, "Bonus", new Vector2(136f, 136f), new Vector2(TileWidth / 2f - 40f, CoinTileHeight / 2f - 22f));
        kit.Picture(ribbon, kit.Sprite("store_bonus_badge"), Color.FromBytes(255, 210, 40));
        var bonusText = art.Caption(StoreArtKit.Child(ribbon, "Text", new Vector2(96f, 80f), Vector2.Zero), string.Empty, 30f, StoreArtKit.RibbonOutline);
        // The badge's text area is only 96 wide, so longer bonus wording has to break into lines.
        bonusText.Wrap = true;
        ribbon.SetActive(false);

        var packs = new StringSpriteConfiguration();
        for (int size = 0; size < PileSizes; size++)
        {
            // The keys are "0" to "4", matching store_coins_0 to store_coins_4. Raising PileSizes
            // needs a sprite for each new number: the "!" checks nothing at run time, so a missing
            // one is passed on as null.
            packs.Config.Add(size.ToString(System.Globalization.CultureInfo.InvariantCulture), kit.Sprite("store_coins_" + size)!);
        }

        // The initializer runs before the outer AddComponent, so the animator is already on the
        // tile when the view is added.
        return root.AddComponent(new StoreSingleItem
        {
            TitleLabel = title,
            PriceLabel = price,
            PriceCoinIcon = priceCoin,
            MoreText = more,
            MostPopularBadge = popular,
            ItemButton = button,
            PackImage = pack,
            CoinRewardsPacks = packs,
            SingleItemRibbon = ribbon,
            MoreValueText = bonusText,
            ItemAnimator = root.AddComponent<AnimatorComponent>(),
        });
    }

    public static StoreBundleItem Bundle(StoreArtKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var art = kit.Art;
        var root = StoreArtKit.Child(parent, "StoreBundleItem", new Vector2(TileWidth, BundleTileHeight), Vector2.Zero);
        root.SetActive(false);
        kit.Sliced(root, "store_bundle_frame", Color.FromBytes(106, 60, 216));
        var header = StoreArtKit.Child(root, "Header", new Vector2(560f, 96f), new Vector2(0f, BundleTileHeight / 2f - 24f));
        kit.Sliced(header, "store_bundle_header", Color.FromBytes(46, 184, 200));
        var name = art.Caption(StoreArtKit.Child(header, "Name", new Vector2(500f, 70f), new Vector2(0f, 4f)), "{0}", 52f, Color.FromBytes(16, 80, 90));
        var holder = StoreArtKit.Child(root, "Rewards", new Vector2(TileWidth - 80f, 250f), new Vector2(0f, 40f));
        // The row layout places the groups, which is why Group and Empty are created at position
        // zero.
        holder.AddComponent<RowLayout>().Spacing = 18f;
        // Fills the view's TitleLabel without showing anything: the label is inactive, transparent
        // and far to the left. The visible name is the separate header caption.
        var title = art.Text(StoreArtKit.Child(root, "Amount", new Vector2(10f, 10f), new Vector2(-2000f, 0f)), "{0}", 10f, Color.Clear);
        title.SceneObject.SetActive(false);

        // The button's centre is at -235 + 85 = -150, so its top edge is at -85, exactly where the
        // 250 high rewards row ends. Making either taller causes an overlap.
        var buy = StoreArtKit.Child(root, "Buy", new Vector2(340f, 130f), new Vector2(0f, -BundleTileHeight / 2f + 85f));
        var button = art.AnimatedButton(buy, "green");
        button.IsOnScroll = true;
        var price = art.ButtonCaption(buy, "{0}", 56f, ConsentArt.GreenOutline);
        var priceCoin = PriceCoin(kit.Art, buy);

        var bonus = StoreArtKit.Child(root, "Bonus", new Vector2(170f, 170f), new Vector2(TileWidth / 2f - 70f, BundleTileHeight / 2f - 40f));
        kit.Picture(bonus, kit.Sprite("store_bonus_badge"), Color.FromBytes(255, 210, 40));
        var bonusText = art.Caption(StoreArtKit.Child(bonus, "Text", new Vector2(110f, 90f), Vector2.Zero), string.Empty, 30f, StoreArtKit.RibbonOutline);
        bonus.SetActive(false);

        // The chest picture is registered under the key constant of BaseProductElementDisplayer,
        // so the two stay in step if the key changes.
        var sprites = new StringSpriteConfiguration();
        sprites.Config.Add(BaseProductElementDisplayer.CONTAINER_SPRITE_KEY, art.Ui("icon_chest")!);
        return root.AddComponent(new StoreBundleItem
        {
            TitleLabel = title,
            PriceLabel = price,
            PriceCoinIcon = priceCoin,
            ItemButton = button,
            BundleName = name,
            SpBonus = bonus,
            SpBonusText = bonusText,
            BundleGroupsHolder = holder,
            StringSpriteConfiguration = sprites,
            BundleGroupPrefab = group => Group(kit, group),
            BundleElementPrefab = row => Element(kit, row, 96f),
            ChestElementPrefab = row => Element(kit, row, 150f),
            EmptyElementPrefab = Empty,
            ChestEmptyGroupPrefab = Empty,
            ItemAnimator = root.AddComponent<AnimatorComponent>(),
        });
    }

    /// <summary>
    /// Makes one slot with two rows for elements, one above the other, and a timer strip. Two 106
    /// wide elements and their gap take 220 of a row's 280; a third would not fit.
    /// </summary>
    private static BundleGroup Group(StoreArtKit kit, SceneObject parent)
    {
        var root = StoreArtKit.Child(parent, "BundleGroup", new Vector2(300f, 250f), Vector2.Zero);
        kit.Sliced(root, "store_slot", Color.FromBytes(50, 24, 110));
        var top = StoreArtKit.Child(root, "Top", new Vector2(280f, 120f), new Vector2(0f, 52f));
        top.AddComponent<RowLayout>().Spacing = 8f;
        var middle = StoreArtKit.Child(root, "Middle", new Vector2(280f, 120f), new Vector2(0f, -58f));
        middle.AddComponent<RowLayout>().Spacing = 8f;
        // Created after the rows, so the strip is drawn over the foot of the middle one. It stays
        // hidden until a timer is wanted.
        var bottom = StoreArtKit.Child(root, "Bottom", new Vector2(220f, 50f), new Vector2(0f, -102f));
        var plate = bottom.AddComponent<Image>();
        plate.Color = new Color(0.1f, 0.04f, 0.25f, 0.7f);
        var timer = kit.Art.Caption(StoreArtKit.Child(bottom, "Timer", new Vector2(190f, 44f), Vector2.Zero), string.Empty, 32f, StoreArtKit.Royal);
        bottom.SetActive(false);
        // The preferred width repeats the 300 the slot was created with; change both together.
        return root.AddComponent(new BundleGroup { Top = top, Middle = middle, BottomSection = bottom, BottomText = timer, LayoutPreferredWitdh = 300f });
    }

    /// <summary>
    /// Everything is laid out from size, so one method serves the 96 rewards and the 150 chests.
    /// For 96 the root is 106 by 96, the picture 90 square and the count's centre at -48 + 8 = -40,
    /// over the picture's lower edge.
    /// </summary>
    private static BundleElement Element(StoreArtKit kit, SceneObject parent, float size)
    {
        var root = StoreArtKit.Child(parent, "BundleElement", new Vector2(size + 10f, size), Vector2.Zero);
        var picture = StoreArtKit.Child(root, "Picture", new Vector2(size - 6f, size - 6f), new Vector2(0f, 6f));
        // With no sprite yet, the clear fallback keeps the picture invisible until a reward's
        // sprite and colour are set.
        var image = kit.Picture(picture, null, Color.Clear);
        // Picture turned raycasts off; this image is the button's tap area, so they have to be on
        // again.
        image.RaycastTarget = true;
        var button = picture.AddComponent<Tumblecrest.Client.Core.Hud.ButtonWithAnimatorComponent>();
        button.IsOnScroll = true;
        picture.AddComponent<TooltipTappable>();
        var reward = picture.AddComponent(new ButtonContainerRewardView { RewardImage = image, Button = button });
        var count = kit.Art.Caption(StoreArtKit.Child(root, "Count", new Vector2(size + 10f, 44f), new Vector2(0f, -(size / 2f) + 8f)), string.Empty, 36f, StoreArtKit.Royal);
        // Stands at nearly the same spot as the count, so showing both would draw one over the
        // other.
        var infinity = StoreArtKit.Child(root, "Infinity", new Vector2(80f, 46f), new Vector2(0f, -(size / 2f) + 6f));
        kit.Picture(infinity, kit.Sprite("store_infinity"), Color.FromBytes(255, 200, 60));
        infinity.SetActive(false);
        return root.AddComponent(new BundleElement { CountText = count, InfinitySymbol = infinity, ButtonContainerRewardView = reward });
    }

    /// <summary>The coin of a coin price, at the buy button's left, clear of the price written in its middle; hidden until a coin price shows.</summary>
    public static SceneObject PriceCoin(ConsentArt art, SceneObject buy)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(buy);
        // SizeDelta is the real width only while the button's anchors coincide; on a stretched
        // button it would be an offset from the parent's size.
        float width = buy.Rect().SizeDelta.X;
        // For the 290 wide coin pack button x is -145 + 56 = -89, and for the bundle's 340 it is
        // -114, so the coin keeps the same distance from the left edge.
        var coin = StoreArtKit.Child(buy, "PriceCoin", new Vector2(60f, 60f), new Vector2((-width / 2f) + 56f, 6f));
        // The coin lies on the button, so it must not catch the taps meant for it.
        art.Icon(coin, ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60)).RaycastTarget = false;
        coin.SetActive(false);
        return coin;
    }

    // The padding a bundle with few rewards gets stays hidden: a dim empty slot beside the rewards reads as something
    // missing, and the row centres the rewards it has instead.
    private static SceneObject Empty(SceneObject parent)
    {
        // A real object is still returned, so the code that asks for padding gets something to
        // hold.
        var root = StoreArtKit.Child(parent, "Empty", new Vector2(200f, 250f), Vector2.Zero);
        root.SetActive(false);
        return root;
    }
}
