using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>The overlay's board hand, drag hint, popup placement and layout pass, built into the board layer.</summary>
public static class TutorialBoardPointerTemplate
{
    /// <summary>The board hand's size against the lobby's glove: the board's cells are smaller than its buttons.</summary>
    public const float HandScale = 0.85f;

    /// <summary>The gap between the taught cells and the popup box placed by them, in canvas units.</summary>
    public const float PopupOffset = 40f;

    /// <summary>
    /// <see cref="Build(SceneObject, BlastSceneTutorialView, TutorialView, TutorialBoardArt)"/> for a board layer that
    /// holds the hand's art itself, for as long as it lives.
    /// </summary>
    public static void Build(SceneObject layer, BlastSceneTutorialView board, TutorialView view, AssetStore? store, IFontProvider? fonts, SceneObject? popupBox)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var art = new ConsentArt(store, fonts);
        art.Hold(layer, TutorialSceneTemplate.TutorialAtlas);
        Build(layer, board, view, new TutorialBoardArt(art, popupBox));
    }

    /// <summary>Adds the views under <paramref name="layer"/>, to the board part and to the overlay's views.</summary>
    internal static void Build(SceneObject layer, BlastSceneTutorialView board, TutorialView view, TutorialBoardArt art)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(art);

        // Below the hands, so the hands never take the drag they show.
        var drag = BuildDragView(layer);
        var data = TutorialHandPose.CreateData();
        var pointer = BuildPointer(layer, art.Art, data, BoardViewIds.Pointer, mirrored: false);
        var flippedPointer = BuildPointer(layer, art.Art, data, BoardViewIds.FlippedPointer, mirrored: true);
        var dragPointer = BuildDragPointer(layer, pointer, BoardViewIds.DragPointer);
        var flippedDragPointer = BuildDragPointer(layer, flippedPointer, BoardViewIds.FlippedDragPointer);
        var popupPosition = BuildPopupPosition(layer, art.PopupBox, board.MaskViews.OfType<FadeMaskRectView>().FirstOrDefault());
        var updateLayout = BuildUpdateLayout(layer, art.PopupBox);

        board.MaskViews.AddRange([pointer, flippedPointer, drag, popupPosition]);
        view.Subsystems.AddRange([pointer, flippedPointer, drag, dragPointer, flippedDragPointer, popupPosition, updateLayout]);
    }

    private static TutorialBoardPointerView BuildPointer(SceneObject layer, ConsentArt art, SpriteSheetData data, string id, bool mirrored)
    {
        var target = Stretch(layer, mirrored ? "FlippedBoardPointer" : "BoardPointer");
        var hand = ConsentArt.Child(target, "Hand", Vector2.Zero, Vector2.Zero);
        var motion = ConsentArt.Child(hand, "Motion", Vector2.Zero, Vector2.Zero);
        var ring = art.Icon(ConsentArt.Child(motion, "TapRing", new Vector2(150f, 150f) * HandScale, Vector2.Zero), TutorialSceneTemplate.TutorialAtlas,
            "tutorial_tap_ring", Color.FromBytes(255, 236, 160));
        ring.RaycastTarget = false;
        var rest = TutorialSceneTemplate.GloveFromTip * HandScale;
        var glove = ConsentArt.Child(motion, "Glove", new Vector2(200f, 260f) * HandScale, rest);
        var gloveImage = art.Icon(glove, TutorialSceneTemplate.TutorialAtlas, "tutorial_hand", Color.White);
        gloveImage.RaycastTarget = false;

        var skeleton = hand.AddComponent<SkeletonSetup>();
        skeleton.Data = data;
        skeleton.StartingAnimation = TutorialHandPose.Tap;
        skeleton.StartingLoop = true;
        skeleton.Image.UnscaledTime = true;
        var pose = hand.AddComponent(new TutorialHandPose
        {
            Skeleton = skeleton,
            Motion = motion,
            Glove = glove,
            GloveImage = gloveImage,
            Ring = ring,
            GloveRest = rest,
            Mirrored = mirrored,
        });
        pose.Apply();

        var view = target.AddComponent<TutorialBoardPointerView>();
        view.Id = id;
        view.Pointer = hand.AddComponent<Pointer>();
        view.SkeletonGraphic = skeleton;
        view.Pose = pose;
        target.SetActive(false);
        return view;
    }

    private static PointerDragView BuildDragPointer(SceneObject layer, TutorialBoardPointerView pointer, string id)
    {
        var target = layer.CreateRectChild(id == BoardViewIds.DragPointer ? "DragPointer" : "FlippedDragPointer");
        var view = target.AddComponent<PointerDragView>();
        view.Id = id;
        view.SkeletonGraphic = pointer.SkeletonGraphic;
        view.TutorialBoardPointerView = pointer;
        view.PositionStringDictionary[Position.Up] = TutorialHandPose.SlideUp;
        view.PositionStringDictionary[Position.Down] = TutorialHandPose.SlideDown;
        view.PositionStringDictionary[Position.Left] = TutorialHandPose.SlideLeft;
        view.PositionStringDictionary[Position.Right] = TutorialHandPose.SlideRight;
        target.SetActive(false);
        return view;
    }

    // The whole screen takes the drags while a step waits for its swipe, so no other drag reaches the board meanwhile.
    private static DragView BuildDragView(SceneObject layer)
    {
        var target = Stretch(layer, "DragSurface");
        var surface = target.AddComponent<Image>();
        surface.Color = Color.Clear;
        surface.RaycastTarget = true;
        var trigger = target.AddComponent<BoardPointerTrigger>();
        trigger.Enabled = false;
        var view = target.AddComponent<DragView>();
        view.Id = BoardViewIds.Drag;
        view.Trigger = trigger;
        target.SetActive(false);
        return view;
    }

    private static PopupPositionView BuildPopupPosition(SceneObject layer, SceneObject? popupBox, FadeMaskRectView? fadeMask)
    {
        var view = layer.CreateRectChild("PopupPosition").AddComponent<PopupPositionView>();
        view.Id = BoardViewIds.PopupPosition;
        view.PopupBase = popupBox?.Transform as RectTransform;
        view.FadeMask = fadeMask;
        view.PopupOffset = PopupOffset;
        return view;
    }

    private static RebuildLayoutView BuildUpdateLayout(SceneObject layer, SceneObject? popupBox)
    {
        var view = layer.CreateRectChild("UpdateLayout").AddComponent<RebuildLayoutView>();
        view.Id = BoardViewIds.UpdateLayout;
        view.ContentSizeFitters = popupBox?.Transform is RectTransform rect ? [rect] : [];
        return view;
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
}

/// <summary>What the board layer's builders draw with: the overlay's art and where the popup box is.</summary>
internal sealed class TutorialBoardArt(ConsentArt art, SceneObject? popupBox)
{
    /// <summary>The overlay's art helper (the same one the rest of the overlay is drawn with).</summary>
    public ConsentArt Art { get; } = art;

    /// <summary>The overlay's popup box, which the popup placement moves above or below a board row.</summary>
    public SceneObject? PopupBox { get; } = popupBox;
}
