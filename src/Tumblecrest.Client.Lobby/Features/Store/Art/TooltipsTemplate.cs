/*
 * Builds the tooltip canvas once, as a tree of scene objects, and returns a TooltipsView that
 * holds both tooltips and the canvas. Build creates each tooltip's children first, then adds the
 * component that receives references to them, and leaves both tooltip objects inactive, so nothing
 * shows until one is activated. Tip and Item are its helpers: Tip makes the two arrow squares at
 * once, while Item is only handed over as a factory, so reward entries come into being when the
 * reward tooltip asks for them.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Art;

/// <summary>
/// The lobby's tooltip layer: over everything, a cream bubble that lists a reward's contents as icons with their
/// amounts, and a clear full-screen catcher beneath it whose tap closes it.
/// </summary>
public static class TooltipsTemplate
{
    public const string CanvasName = "TooltipsCanvas";
    public const float ItemWidth = 130f;
    public const float ItemHeight = 140f;

    public static TooltipsView Build(Platform.Scenes.Scene scene, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kit = new StoreArtKit(assets, fonts);
        var canvas = scene.CreateCanvas(CanvasName, TooltipsView.SortOrderAbovePopups);
        var root = canvas.SceneObject;
        kit.Hold(root);

        var tooltipObject = root.CreateRectChild("ContainerRewardTooltip");
        tooltipObject.Rect().Stretch();
        // Far larger than the screen: the tooltip moves to its button, and the catcher must still cover every point.
        var catcher = StoreArtKit.Child(tooltipObject, "CloseCatcher", new Vector2(8000f, 8000f), Vector2.Zero);
        var clear = catcher.AddComponent<Image>();
        clear.Color = Color.Clear;
        // The image is invisible but must stay a raycast target, since the button gets its taps
        // through it.
        clear.RaycastTarget = true;
        var close = catcher.AddComponent<Button>();
        close.TargetGraphic = clear;

        var content = StoreArtKit.Child(tooltipObject, "Content", new Vector2(700f, 330f), new Vector2(0f, -40f));
        // With the pivot at the top centre, the bubble's position names its top edge, so a change
        // of height extends it downward.
        content.Rect().Pivot = new Vector2(0.5f, 1f);
        kit.Art.Sliced(content, "popup_inner", Color.FromBytes(250, 240, 222));
        // The two rows are 140 high and their positions lie 150 apart (70 and -80), which leaves a
        // gap of 10 between them.
        var upper = StoreArtKit.Child(content, "Upper", new Vector2(660f, 140f), new Vector2(0f, 70f));
        var bottom = StoreArtKit.Child(content, "Bottom", new Vector2(660f, 140f), new Vector2(0f, -80f));
        var text = kit.Art.Text(StoreArtKit.Child(content, "Text", new Vector2(640f, 200f), Vector2.Zero), string.Empty, 44f, ConsentArt.BodyText);
        text.SceneObject.SetActive(false);
        // The content is 330 high, so 165 and -165 put the tips on its upper and lower edges,
        // where half of each turned square sticks out.
        var topTip = Tip(kit, content, new Vector2(0f, 165f), 45f);
        var bottomTip = Tip(kit, content, new Vector2(0f, -165f), 225f);
        var list = tooltipObject.AddComponent(new ContainerRewardTooltip
        {
            UpperLayoutGroup = upper,
            BottomLayoutGroup = bottom,
            TextTooltip = text,
            CloseButton = close,
            ContentRectTransform = content.Rect(),
            TopTip = topTip,
            BottomTip = bottomTip,
            ItemWidth = ItemWidth,
            RowHeight = ItemHeight,
            TooltipItemPrefab = row => Item(kit, row),
        });
        // Hidden only after the component has all its references, so it is complete when first
        // shown.
        tooltipObject.SetActive(false);

        var cardsObject = root.CreateRectChild("CardChestTooltip");
        cardsObject.Rect().Stretch();
        var cardsText = kit.Art.Caption(StoreArtKit.Child(cardsObject, "Text", new Vector2(300f, 90f), new Vector2(0f, 60f)), string.Empty, 48f, StoreArtKit.Brown);
        var cards = cardsObject.AddComponent(new CardChestTooltip { TextTooltip = cardsText, CloseButton = close });
        cardsObject.SetActive(false);

        var view = root.AddComponent(new TooltipsView { ContainerRewardTooltip = list, CardChestTooltip = cards, TooltipsCanvas = canvas });
        return view;
    }

    private static SceneObject Tip(StoreArtKit kit, SceneObject content, Vector2 position, float rotation)
    {
        var tip = StoreArtKit.Child(content, "Tip", new Vector2(44f, 44f), position);
        tip.Transform.LocalRotation = rotation;
        // Same cream as the bubble, so the square merges with it and only the protruding corner
        // reads as an arrow; it takes no taps itself.
        var image = tip.AddComponent<Image>();
        image.Color = Color.FromBytes(250, 240, 222);
        image.RaycastTarget = false;
        return tip;
    }

    /// <summary>
    /// Makes one entry under the given row with an empty amount and a clear picture, so nothing but
    /// the plus sign is visible until the tooltip fills it in.
    /// </summary>
    private static BaseTooltipItem Item(StoreArtKit kit, SceneObject row)
    {
        var root = StoreArtKit.Child(row, "Item", new Vector2(ItemWidth, ItemHeight), Vector2.Zero);
        var picture = kit.Picture(StoreArtKit.Child(root, "Icon", new Vector2(90f, 90f), new Vector2(0f, 20f)), null, Color.Clear);
        var label = kit.Art.Caption(StoreArtKit.Child(root, "Amount", new Vector2(ItemWidth, 46f), new Vector2(0f, -45f)), string.Empty, 36f, StoreArtKit.Royal);
        // Half the item's width (65 of 130) puts the plus on the right edge, between this item and
        // the next one in the row.
        var plus = StoreArtKit.Child(root, "Plus", new Vector2(40f, 40f), new Vector2(ItemWidth / 2f, 20f));
        kit.Art.Caption(plus, "+", 44f, StoreArtKit.Brown);
        return root.AddComponent(new ContainerTooltipItem { Picture = picture, LabelText = label, PlusSign = plus });
    }
}
