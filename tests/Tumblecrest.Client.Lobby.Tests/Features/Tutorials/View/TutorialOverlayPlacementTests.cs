/*
 * Loads the lobby HUD and the tutorial overlay into one runtime, shows a highlight and a pointer
 * through the overlay's view, and compares where things land on screen. The order of calls is the
 * point of the test: the HUD is flattened first, the overlay is loaded and shown without a draw in
 * between, and only then is everything flattened again. ScreenBox brings the button and its copy,
 * which sit under different canvases, into the same screen coordinates.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.View;

/// <summary>
/// The overlay over the lobby's real HUD as the game shows it: the HUD has been drawn, the overlay scene loads in the
/// frame the first-play step shows and is drawn only afterwards. The lifted copy of the play button must then be
/// drawn exactly over the button and the glove's tip on it, on a tall phone as on the design screen.
/// </summary>
public sealed class TutorialOverlayPlacementTests
{
    private const string PlayButton = "HudCanvas/PlayButton";

    /// <summary>
    /// The second case keeps the first one's width and grows taller, the third keeps its height and
    /// grows wider, so a canvas scale that is right for one proportion only fails in another.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f)]
    [InlineData(1080f, 2340f)]
    [InlineData(1440f, 1920f)]
    public void The_play_buttons_copy_and_the_glove_stay_on_the_button_once_the_overlay_is_drawn(float width, float height)
    {
        var screen = new Vector2(width, height);
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        var flattener = new SceneFlattener();
        var list = new DrawList();
        runtime.Scenes.Register(LobbyHudTemplate.SceneName, scene => LobbyHudTemplate.Build(scene, new LobbyHudArt(null, null)));
        runtime.Scenes.Load(LobbyHudTemplate.SceneName);
        flattener.Build(runtime, list, screen);
        // The overlay gets its screen size from the same value the flattener draws with; two
        // different sizes would put the copy off the button.
        TutorialSceneTemplate.Register(runtime, null, null, new SortingLayers(), () => screen);
        runtime.Scenes.Load(TutorialSceneTemplate.SceneName, LoadSceneMode.Additive);
        var view = (TutorialView)TargetFinderHelper.FindComponentByTag<TutorialGameView>(runtime, TutorialSceneTemplate.Tag)!.View!;

        Assert.True(view.Show(
        [
            new TutorialHighlightViewData { Id = TutorialSceneTemplate.HighlightId, TargetPath = PlayButton, WaitForTargetClick = true },
            new TutorialPointerViewData { Id = TutorialSceneTemplate.PointerId, PathToTarget = PlayButton, Offset = new() { X = 0f, Y = 150f }, Rotation = 180f },
        ], new TutorialViewContext()));
        flattener.Build(runtime, list, screen);
        // The frames run after the overlay's first draw, so its parts can update against a
        // laid-out canvas; the second build then draws the state that is measured.
        runtime.RunFrames(2);
        flattener.Build(runtime, list, screen);

        var source = TargetFinderHelper.FindObjectByPath(runtime, PlayButton)!;
        var copy = ((TutorialHighlightView)view.Subsystems.Single(part => part.Id == TutorialSceneTemplate.HighlightId)).GetCopy(0);
        var button = ScreenBox(source);
        var copied = ScreenBox(copy);
        // Size is compared as well as position, because a copy at the wrong scale could still
        // share the button's corner.
        Assert.True(Vector2.Distance(button.Position, copied.Position) < 0.5f && Vector2.Distance(button.Size, copied.Size) < 0.5f,
            "the button is drawn at " + button + ", its copy at " + copied);

        var pointer = ((TutorialPointerView)view.Subsystems.Single(part => part.Id == TutorialSceneTemplate.PointerId)).Pointer!;
        var tip = PositionConverterBetweenCameras.ToScreenPoint(pointer.SceneObject);
        Assert.True(button.Contains(tip), "the glove's tip is at " + tip + ", the button at " + button);
        Assert.Equal(180f, pointer.Transform.Rotation);
    }

    private static RectF ScreenBox(SceneObject target)
    {
        var rect = target.Rect();
        var local = rect.Rect;
        Assert.True(CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Left, local.Top), out var a));
        Assert.True(CanvasGeometry.LocalToScreenPoint(rect, new Vector2(local.Right, local.Bottom), out var b));
        // The local top may turn into the larger screen Y, so the corners are sorted first: (10,
        // 90) and (60, 40) give the box from (10, 40) to (60, 90).
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }
}
