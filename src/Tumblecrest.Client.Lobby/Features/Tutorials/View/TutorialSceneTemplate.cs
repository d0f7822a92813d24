using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// Builds the tutorial overlay scene "Tutorial" above everything else: a soft dark fade, the lifted copies of what a
/// step highlights, the pointing glove, a popup panel in the popups' drawn frame and, on top, the block that swallows
/// all input. Its root carries the tag "TutorialGameView" and the overlay's root behaviour.
/// </summary>
/// <remarks>
/// The board layer sits among them: the board's dark mask with its holes where the common fade is, the board's hand
/// and hints above the highlights, and the board's input holes above the input block, so that a step that locks
/// input still takes a tap in its chosen cells. The overlay's camera follows the level camera, so the board's world
/// points land on the canvas where the level draws them.
/// </remarks>
public static class TutorialSceneTemplate
{
    public const string SceneName = "Tutorial";
    public const string Tag = "TutorialGameView";
    public const string TutorialAtlas = "atlases/tutorial.json";
    public const string FadeId = "fade";
    public const string HighlightId = "highlight";

    /// <summary>The highlight the level's own steps lift interface objects with (the power-up panel's button and tooltip).</summary>
    public const string LevelHighlightId = "ui_highlight";
    public const string PointerId = "pointer";
    public const string PopupId = "popup";
    public const int SortingOrder = 32500;
    public const string BlockerResourcePrefix = "Blockers/";

    public static readonly Color FadeColor = Color.FromBytes(18, 8, 44).WithAlpha(0.68f);
    public static readonly Vector2 PopupSize = new(880f, 560f);

    /// <summary>How far the dark mask fades into a hole from its edge, and how round its corners are, in canvas units.</summary>
    public const float BoardMaskFeather = 14f;
    public const float BoardMaskCornerRadius = 26f;

    /// <summary>The holes each board mask makes ahead as the overlay is built: the tutorials' masks mostly open a few.</summary>
    public const int SpareHoles = 4;

    /// <summary>Where the glove's centre rests from its fingertip (the sprite points straight up, its tip left of centre).</summary>
    public static readonly Vector2 GloveFromTip = new(22f, -120f);

    /// <summary>Registers the overlay scene once; the tutorial loader loads it by <see cref="SceneName"/>.</summary>
    /// <param name="screen">The screen's size in design units when the scene is built; see <see cref="Build"/>.</param>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts, SortingLayers? layers, Func<Vector2>? screen = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Scenes.IsRegistered(SceneName))
        {
            runtime.Scenes.Register(SceneName, scene => Build(scene, store, fonts, layers, screen?.Invoke()));
        }
    }

    /// <param name="screen">
    /// The screen the overlay's canvas is laid out on at once. The overlay loads in the frame its first step shows, and the
    /// copies and the glove are placed by screen points under it before it is ever drawn: without the screen's rectangle
    /// they would sit where an unsized canvas puts them and move off their targets when the drawing lays it out.
    /// </param>
    public static TutorialGameView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, SortingLayers? layers, Vector2? screen = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas("TutorialCanvas", SortingOrder);
        if (screen is { } size)
        {
            // the scaler takes part only once the scene is up, so the scale it will give is set here
            canvas.ScaleFactor = canvas.SceneObject.GetComponent<CanvasScaler>()?.ComputeScale(size) ?? 1f;
            canvas.LayOutOnScreen(size);
        }

        canvas.SortingLayer = layers?.Define(TutorialHighlightView.LayerName) ?? 0;
        var root = canvas.SceneObject;
        root.Tag = Tag;
        root.Layer = ObjectLayers.Tutorial;
        art.Hold(root, ConsentArt.UiAtlas, ConsentArt.BlockersAtlas, TutorialAtlas);

        var fade = BuildFade(root);
        var boardMasks = Stretch(root, "BoardMasks");
        var highlight = Stretch(root, "Highlights").AddComponent<TutorialHighlightView>();
        highlight.Id = HighlightId;
        highlight.RootForHighlightedObjects = highlight.SceneObject;
        highlight.SortingLayers = layers;
        highlight.SceneObject.AddComponent<TutorialGameButtonToBaseButtonWithAnimatorAdapter>();
        var pointer = BuildPointer(root, art);
        var boardPointers = Stretch(root, "BoardPointers");
        var popup = BuildPopup(root, art, store);
        var inputBlock = BuildInputBlock(root);
        var boardInput = Stretch(root, "BoardInput");

        var view = root.AddComponent<TutorialView>();
        view.InputBlockView = inputBlock;
        view.Subsystems.AddRange([inputBlock, fade, highlight, pointer, popup]);
        var board = BuildBoard(scene, canvas, boardMasks, boardInput, view);
        TutorialHighlightSyncs.AddTo(highlight, board.MaskSceneContext.TutorialCamera);
        TutorialBoardPointerTemplate.Build(boardPointers, board, view, new TutorialBoardArt(art, popup.SceneObject));

        // The level's steps lock input while they lift the panel's button: their copies lie above the block, as the
        // board's input holes do, so the lifted button still takes its tap.
        var levelHighlight = Stretch(root, "LevelHighlights").AddComponent<TutorialHighlightView>();
        levelHighlight.Id = LevelHighlightId;
        levelHighlight.RootForHighlightedObjects = levelHighlight.SceneObject;
        levelHighlight.SortingLayers = layers;
        levelHighlight.SceneObject.AddComponent<TutorialGameButtonToBaseButtonWithAnimatorAdapter>();
        TutorialHighlightSyncs.AddTo(levelHighlight, board.MaskSceneContext.TutorialCamera);
        view.Subsystems.Add(levelHighlight);
        return root.AddComponent(new TutorialGameView { TutorialView = view, FadeView = fade, BlastSceneView = board });
    }

    private static BlastSceneTutorialView BuildBoard(Platform.Scenes.Scene scene, Canvas canvas, SceneObject masks, SceneObject input, TutorialView view)
    {
        // A camera of the overlay's own that draws nothing: it only sees the board as the level camera does.
        var camera = scene.CreateObject("TutorialCamera").AddComponent<Camera>();
        camera.CullingMask = 0;
        camera.ClearsBackground = false;

        var board = canvas.SceneObject.AddComponent<BlastSceneTutorialView>();
        board.MaskSceneContext = new MaskSceneContext { TutorialCamera = camera, Canvas = canvas };
        var fadeMask = BuildFadeMask(masks);
        var inputMask = BuildInputMask<InputRectView>(input, "BoardInputMask", BoardViewIds.Input);
        var overrideMask = BuildInputMask<InputOverrideRectView>(input, "BoardOverrideInputMask", BoardViewIds.OverrideInput);
        board.MaskViews.AddRange([fadeMask, inputMask, overrideMask]);
        view.Subsystems.AddRange([fadeMask, inputMask, overrideMask]);
        return board;
    }

    private static FadeMaskRectView BuildFadeMask(SceneObject layer)
    {
        var dark = Stretch(layer, "BoardFade");
        var holes = Stretch(dark, "Holes");
        var template = Corner(holes, "Hole");
        var view = layer.AddComponent<FadeMaskRectView>();
        view.Id = BoardViewIds.FadeMask;
        view.Fade = dark;
        view.RectTransformHelper.ItemTemplate = template.Rect();
        view.RectTransformHelper.ItemParent = holes;
        var graphic = dark.AddComponent<FadeMaskGraphic>();
        graphic.Color = FadeColor;
        graphic.RaycastTarget = true;
        graphic.Holes = view.RectTransformHelper;
        graphic.Feather = BoardMaskFeather;
        graphic.CornerRadius = BoardMaskCornerRadius;
        view.RectTransformHelper.KeepSpares(SpareHoles);
        dark.SetActive(false);
        return view;
    }

    private static T BuildInputMask<T>(SceneObject layer, string name, string id) where T : InputRectView, new()
    {
        var target = Stretch(layer, name);
        var template = Corner(target, "Hole");
        var image = template.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        image.RaycastTarget = true;
        var view = target.AddComponent<T>();
        view.Id = id;
        view.MaskButtonHelper.ItemTemplate = template.AddComponent<MaskButton>();
        view.MaskButtonHelper.ItemParent = target;
        view.MaskButtonHelper.KeepSpares(SpareHoles);
        return view;
    }

    /// <summary>A switched-off item template placed by its lower-left corner, as the board's rectangles place items.</summary>
    private static SceneObject Corner(SceneObject parent, string name)
    {
        var child = parent.CreateRectChild(name);
        var rect = child.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        child.SetActive(false);
        return child;
    }

    private static TutorialFadeView BuildFade(SceneObject root)
    {
        var target = Stretch(root, "Fade");
        var image = target.AddComponent<Image>();
        image.Color = FadeColor;
        image.RaycastTarget = true;
        var fade = target.AddComponent<TutorialFadeView>();
        fade.Id = FadeId;
        fade.FadeImage = image;
        return fade;
    }

    private static TutorialPointerView BuildPointer(SceneObject root, ConsentArt art)
    {
        var target = Stretch(root, "PointerLayer");
        var hand = ConsentArt.Child(target, "Pointer", Vector2.Zero, Vector2.Zero);
        var ring = art.Icon(ConsentArt.Child(hand, "TapRing", new Vector2(150f, 150f), Vector2.Zero), TutorialAtlas, "tutorial_tap_ring", Color.FromBytes(255, 236, 160));
        var glove = ConsentArt.Child(hand, "Glove", new Vector2(200f, 260f), GloveFromTip);
        art.Icon(glove, TutorialAtlas, "tutorial_hand", Color.White);
        var tap = hand.AddComponent<TutorialPointerTapAnimation>();
        tap.Glove = glove;
        tap.Ring = ring;
        tap.GloveRest = GloveFromTip;

        var view = target.AddComponent<TutorialPointerView>();
        view.Id = PointerId;
        view.Pointer = hand.AddComponent<Pointer>();
        view.CustomSyncs = [tap];
        return view;
    }

    private static TutorialPopupView BuildPopup(SceneObject root, ConsentArt art, AssetStore? store)
    {
        var popup = ConsentArt.Child(root, "Popup", PopupSize, new Vector2(0f, -420f));
        popup.AddComponent<CanvasGroup>();
        popup.AddComponent<SerializeMarker>();
        popup.AddComponent<TutorialGameButtonToBaseButtonWithAnimatorAdapter>();

        var panel = Marked(Stretch(popup, "Panel"));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;
        var title = Marked(ConsentArt.Child(popup, "Title", new Vector2(PopupSize.X - 120f, 96f), new Vector2(0f, (PopupSize.Y / 2f) - 78f)));
        art.Caption(title, "Tip", 60f, ConsentArt.TitleOutline);
        Localized(title);

        var body = Marked(ConsentArt.Child(popup, "Body", new Vector2(PopupSize.X - 80f, 300f), new Vector2(0f, 0f)));
        art.Sliced(body, "popup_inner", Color.FromBytes(250, 240, 222));
        var text = Marked(ConsentArt.Child(body, "Text", new Vector2(PopupSize.X - 140f, 260f), Vector2.Zero));
        art.Text(text, string.Empty, 46f, ConsentArt.BodyText);
        Localized(text);

        var blockers = Marked(ConsentArt.Child(popup, "Blockers", new Vector2(PopupSize.X - 120f, 150f), new Vector2(0f, 40f)));
        blockers.SetActive(false);
        var slots = new Image[3];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = ConsentArt.Child(blockers, "Slot" + (i + 1), new Vector2(140f, 140f), new Vector2((i - 1) * 170f, 0f));
            slots[i] = slot.AddComponent<Image>();
            slots[i].PreserveAspect = true;
            slots[i].RaycastTarget = false;
        }

        var layout = blockers.AddComponent<TutorialBlockerGraphicLayout>();
        layout.ImageSlots = slots;

        var button = Marked(ConsentArt.Child(popup, "ContinueButton", new Vector2(340f, 120f), new Vector2(0f, (-PopupSize.Y / 2f) + 30f)));
        art.PlainButton(button, "green");
        var caption = art.ButtonCaption(button, LevelPopupArt.Text("tutorial_popup_continue", "OK"), 56f, ConsentArt.GreenOutline);
        Marked(caption.SceneObject);
        Localized(caption.SceneObject, "tutorial_popup_continue", "OK");

        var view = popup.AddComponent<TutorialPopupView>();
        view.Id = PopupId;
        view.ObjectsWithContinueButtons.Add(button);
        view.BlockerGraphicLayouts = [layout];
        view.LoadResource = path => LoadBlocker(store, path);
        return view;
    }

    private static TutorialInputBlockView BuildInputBlock(SceneObject root)
    {
        var target = Stretch(root, "InputBlock");
        var block = Stretch(target, "Block");
        var image = block.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        image.RaycastTarget = true;
        var view = target.AddComponent<TutorialInputBlockView>();
        view.Id = TutorialView.InputBlockId;
        view.BlockObject = block;
        return view;
    }

    /// <summary>
    /// A blocker's pictures for a popup: the blocker's own sprite and its numbered stages ("crate", "crate_1", ...)
    /// from the blockers' atlas; none when the atlas has no sprite of that name.
    /// </summary>
    public static BlockerTutorialAsset? LoadBlocker(AssetStore? store, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (store is null || !path.StartsWith(BlockerResourcePrefix, StringComparison.Ordinal))
        {
            return null;
        }

        string id = path[BlockerResourcePrefix.Length..];
        var atlas = store.Acquire<Atlas>(ConsentArt.BlockersAtlas);
        if (atlas is null)
        {
            return null;
        }

        try
        {
            var pictures = new List<Sprite?>();
            if (atlas.GetSprite(id) is { } own)
            {
                pictures.Add(own);
            }

            for (int stage = 1; atlas.GetSprite(id + "_" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } next; stage++)
            {
                pictures.Add(next);
            }

            return pictures.Count == 0 ? null : new BlockerTutorialAsset { SpriteAssets = pictures };
        }
        finally
        {
            // the overlay's root holds the atlas for as long as the pictures show
            store.Release(ConsentArt.BlockersAtlas);
        }
    }

    private static SceneObject Stretch(SceneObject parent, string name)
    {
        var child = parent.CreateRectChild(name);
        var rect = child.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return child;
    }

    private static SceneObject Marked(SceneObject target)
    {
        target.AddComponent<SerializeMarker>();
        return target;
    }

    private static void Localized(SceneObject target, string? key = null, string? defaultText = null)
    {
        var adapter = target.AddComponent<LocalizedTextTutorialAdapter>();
        adapter.LocalisationKey = key;
        adapter.DefaultText = defaultText ?? target.GetComponent<Label>()?.Text;
    }
}
