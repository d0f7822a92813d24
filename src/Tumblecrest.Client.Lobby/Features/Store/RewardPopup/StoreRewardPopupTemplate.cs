/*
 * Builds the scene objects of the store reward popup in code and wires them into a
 * StoreRewardPopup. Register ties Build to the popup's scene name, and Build makes the canvas,
 * panel, title, places and collect button. It also gives the popup factories for items and bursts,
 * which run later, when the popup fills its burst pool and shows its rewards. LayOut works out
 * beforehand where each item stands for each possible number of rewards, with RowsOf splitting a
 * number into rows.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Ui.Animations;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>
/// Builds the store reward popup from the interface atlas: a turning golden ray behind the panel, the title on its
/// ribbon, the reward places laid out in up to three rows by their number (each reward a picture on a soft glow with
/// its amount), and the wide green collect button the rewards fly into. Without art the layout shows in flat colours.
/// </summary>
public static class StoreRewardPopupTemplate
{
    public const float PanelWidth = 960f;
    public const float PanelHeight = 1060f;
    public const float ItemSize = 210f;
    public const string TitleKey = "store_reward_popup_title";
    public const string TitleText = "You got";
    public const string CollectKey = "store_reward_popup_collect";
    public const string CollectText = "Collect";

    /// <summary>
    /// Distance between the centres of neighbouring columns before scaling; with items 210 wide it
    /// leaves 20 between them.
    /// </summary>
    private const float ColumnStep = 230f;
    /// <summary>
    /// The same from row to row, leaving 40 between items, part of which the amount under each
    /// picture uses.
    /// </summary>
    private const float RowStep = 250f;

    private static readonly Color RayTint = new(1f, 0.86f, 0.42f, 0.85f);
    private static readonly Color GlowTint = new(1f, 0.93f, 0.6f, 0.75f);
    private static readonly Color AmountText = Color.White;
    private static readonly Color AmountOutline = Color.FromBytes(96, 50, 20);
    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);

    /// <summary>
    /// Nothing is built here: the store and fonts are kept by the lambda and used when the scene is
    /// made.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(StoreRewardPopup.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static StoreRewardPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas("StoreRewardsCanvas");
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas, StoreRewardPictures.TilesAtlas, StoreRewardPictures.HudAtlas, StoreRewardPictures.RewardIconsAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        // Taps outside the panel are caught and do nothing: only collecting closes the popup.
        var backdrop = root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        var backdropImage = backdrop.AddComponent<Image>();
        // Fully transparent, since the image is there to catch taps and not to be seen.
        backdropImage.Color = new Color(0f, 0f, 0f, 0f);
        backdropImage.RaycastTarget = true;

        // The canvas group sits on the parent of both ray and panel, so the popup's fade and scale
        // tweens move them as one.
        var content = ConsentArt.Child(root, "Content", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -40f));
        var group = content.AddComponent<CanvasGroup>();

        // A sibling of the panel and not its parent, so the turning does not carry the panel
        // along.
        var glow = ConsentArt.Child(content, "Ray", new Vector2(1400f, 1400f), new Vector2(0f, 120f));
        var ray = art.Icon(glow, ConsentArt.UiAtlas, "reward_ray", RayTint);
        // Set on the image itself as well, so the tint holds whatever Icon does with the colour
        // passed to it.
        ray.Color = RayTint;
        glow.AddComponent<ObjectRotator>().rotation = new Vector3(0f, 0f, 0.1f);

        var panel = ConsentArt.Child(content, "Panel", new Vector2(PanelWidth, PanelHeight), Vector2.Zero);
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;

        // The offset is half the panel's height plus 10, that is 540, which puts the ribbon across
        // the panel's upper edge.
        var header = ConsentArt.Child(panel, "Header", new Vector2(780f, 200f), new Vector2(0f, PanelHeight / 2f + 10f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        var title = ConsentArt.Child(header, "Title", new Vector2(620f, 120f), new Vector2(0f, 6f));
        art.Caption(title, PopupTexts.Of(TitleKey, TitleText), 76f, ConsentArt.TitleOutline);

        var inner = ConsentArt.Child(panel, "Rewards", new Vector2(PanelWidth - 100f, 800f), new Vector2(0f, 60f));
        art.Sliced(inner, "popup_inner", InnerColor);
        var slotsRoot = ConsentArt.Child(inner, "Places", new Vector2(PanelWidth - 100f, 800f), Vector2.Zero);
        // Same size and offset as the places' root, so items made here share the places' frame
        // while the two sets of children stay apart.
        var itemsRoot = ConsentArt.Child(inner, "Items", new Vector2(PanelWidth - 100f, 800f), Vector2.Zero);
        var container = slotsRoot.AddComponent<TargetTransformsContainer>();
        LayOut(container, slotsRoot, itemsRoot);

        var collect = ConsentArt.Child(panel, "Collect", new Vector2(560f, 170f), new Vector2(0f, -PanelHeight / 2f + 110f));
        var collectButton = art.AnimatedButton(collect, "green");
        art.ButtonCaption(collect, PopupTexts.Of(CollectKey, CollectText), 70f, ConsentArt.GreenOutline);

        // Lies under the content and not under the button, so the button's punch does not also
        // scale the bursts.
        var fxRoot = ConsentArt.Child(content, "CollectBursts", new Vector2(10f, 10f), Vector2.Zero);
        // The flights end at the collect button itself. The item and burst lambdas keep the art
        // object alive, as they are called after Build has returned.
        var popup = new StoreRewardPopup
        {
            Content = group,
            Title = title,
            TargetTransformsContainer = container,
            CollectButton = collectButton,
            TargetTransform = collect.Transform,
            ItemTemplate = parent => CreateItem(art, parent),
            ButtonFxTemplate = parent => CreateBurst(art, parent),
            ButtonFxRoot = fxRoot,
            FallbackPicture = type => StoreRewardPictures.Of(type) is { } picture ? art.Sprite(picture.Atlas, picture.Sprite) : null,
        };
        // Attached only once its properties are filled: OnAwake subscribes to CollectButton and
        // would pass over a null one.
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>The places for 1 to <see cref="StoreRewardPopup.MaxRewardsCount"/> rewards, centred rows of up to four.</summary>
    public static void LayOut(TargetTransformsContainer container, SceneObject slotsRoot, SceneObject itemsRoot)
    {
        ArgumentNullException.ThrowIfNull(container);
        int max = StoreRewardPopup.MaxRewardsCount;
        container.MinAmount = 1;
        container.MaxAmount = max;
        container.NumberOfRewards = max;
        container._RewardsRoot = itemsRoot;
        container._targetTransforms = new SceneObject?[max];
        // The place objects all start at zero; where they go is held in the tables below, by
        // number of rewards.
        for (int i = 0; i < max; i++)
        {
            container._targetTransforms[i] = ConsentArt.Child(slotsRoot, "Place" + i.ToString(CultureInfo.InvariantCulture), new Vector2(ItemSize, ItemSize), Vector2.Zero);
        }

        // The three tables are indexed by the number of rewards minus one, then by place, so they
        // must be filled in step with each other and with the reveal order.
        container._positions = [];
        container._rotations = [];
        container._scales = [];
        string[] order = new string[max];
        for (int count = 1; count <= max; count++)
        {
            var positions = new NestedVector3List();
            var rotations = new NestedVector3List();
            var scales = new NestedVector3List();
            int[] rows = RowsOf(count);
            // Shrinks as rows grow: up to 6 rewards have at most three in a row, 7 and 8 put four
            // in a row and need 0.9 (810 wide in a box of 860), and from 10 on three rows use
            // 0.82.
            float scale = count <= 6 ? 1f : count <= 9 ? 0.9f : 0.82f;
            // Centres the rows around zero: three rows at 0.82 stand at 205, 0 and -205.
            float top = (rows.Length - 1) * RowStep * scale / 2f;
            for (int row = 0; row < rows.Length; row++)
            {
                // Centres each row by its own length: four columns at 0.9 start at -310.5 and end
                // at 310.5, and a shorter row starts further in.
                float left = -(rows[row] - 1) * ColumnStep * scale / 2f;
                for (int column = 0; column < rows[row]; column++)
                {
                    positions.NestedCollection.Add(new Vector3(left + column * ColumnStep * scale, top - row * RowStep * scale, 0f));
                    rotations.NestedCollection.Add(Vector3.Zero);
                    scales.NestedCollection.Add(new Vector3(scale, scale, 1f));
                }
            }

            container._positions.Add(positions);
            container._rotations.Add(rotations);
            container._scales.Add(scales);
            // Reveals in the order the places were added, row by row from the left: three rewards
            // give "0,1,2".
            order[count - 1] = string.Join(",", Enumerable.Range(0, count));
        }

        container._revealOrder = order;
    }

    // Rows of up to four, the longer rows first, as even as the count allows.
    private static int[] RowsOf(int count)
    {
        // Rounds up, so 8 rewards take two rows and 9 take three.
        int rowCount = (count + 3) / 4;
        int[] rows = new int[rowCount];
        for (int i = 0; i < rowCount; i++)
        {
            // The remainder goes one each to the first rows: 10 gives 4, 3, 3 and 5 gives 3, 2. A
            // count of zero makes no rows, so nothing is divided by zero.
            rows[i] = count / rowCount + (i < count % rowCount ? 1 : 0);
        }

        return rows;
    }

    /// <summary>
    /// The gift and the empty caption are only starting values; the popup calls Initialize on the
    /// view with the reward's own data.
    /// </summary>
    private static StoreRewardItemView CreateItem(ConsentArt art, SceneObject parent)
    {
        var item = ConsentArt.Child(parent, "RewardItem", new Vector2(ItemSize, ItemSize), Vector2.Zero);
        var glow = ConsentArt.Child(item, "Glow", new Vector2(ItemSize * 1.2f, ItemSize * 1.2f), new Vector2(0f, 16f));
        art.Icon(glow, ConsentArt.UiAtlas, "particle_glow", GlowTint).Color = GlowTint;
        var picture = ConsentArt.Child(item, "Picture", new Vector2(ItemSize * 0.72f, ItemSize * 0.72f), new Vector2(0f, 24f));
        var image = art.Icon(picture, ConsentArt.UiAtlas, "icon_gift", Color.White);
        var amount = ConsentArt.Child(item, "Amount", new Vector2(ItemSize + 40f, 80f), new Vector2(0f, -ItemSize / 2f + 10f));
        var label = art.Caption(amount, string.Empty, 58f, AmountOutline);
        label.Color = AmountText;
        return item.AddComponent(new StoreRewardItemView { Picture = image, Amount = label });
    }

    private static SceneObject CreateBurst(ConsentArt art, SceneObject parent)
    {
        var burst = ConsentArt.Child(parent, "CollectBurst", new Vector2(260f, 260f), Vector2.Zero);
        // Must sit on the burst's root: ShowButtonFx looks for it there, and it fades sparkle and
        // ring together.
        burst.AddComponent<CanvasGroup>();
        var sparkle = ConsentArt.Child(burst, "Sparkle", new Vector2(260f, 260f), Vector2.Zero);
        art.Icon(sparkle, ConsentArt.UiAtlas, "particle_sparkle", GlowTint);
        var ring = ConsentArt.Child(burst, "Ring", new Vector2(220f, 220f), Vector2.Zero);
        art.Icon(ring, ConsentArt.UiAtlas, "particle_ring", GlowTint);
        return burst;
    }
}
