/*
 * Checks the components that fit the interface and camera to the window's shape. Most tests open a
 * window through ScreenWindows.At, add the component inside OnMainThread and run a frame so that
 * it takes effect, then read the resulting rect, scale, position or camera size. The pure
 * calculations, such as GetClosestAspect, PositionFor and FixedThreshold, are called directly
 * without a scene. Expected values follow from a design area of 1080 × 1920 that is centred in the
 * window.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Screen;

public sealed class ScreenAdaptationTests
{
    // Window, the safe area it reports (pixels from the top-left), the letterbox of the design area in it, and the
    // anchors a safe-area rect takes on the canvas.
    [Theory]
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2340f, 1f, 0f, 210f, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2340, 0f, 90f, 1080f, 2156f, 1f, 0f, 210f, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2340, 0f, 300f, 1080f, 1900f, 1f, 0f, 210f, 0f, 0f, 1f, 0.953125f)]
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f, 1f, 0f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 1920, 0f, 90f, 1080f, 1740f, 1f, 0f, 0f, 0f, 0.046875f, 1f, 0.953125f)]
    [InlineData(1080, 1920, 54f, 0f, 972f, 1920f, 1f, 0f, 0f, 0.05f, 0f, 0.95f, 1f)]
    [InlineData(1536, 2048, 0f, 0f, 1536f, 2048f, 1.0666667f, 192f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1536, 2048, 0f, 48f, 1536f, 1952f, 1.0666667f, 192f, 0f, 0f, 0.0234375f, 1f, 0.9765625f)]
    public void A_safe_area_rect_is_anchored_to_the_free_part_of_the_design_area(
        int width, int height, float safeX, float safeY, float safeWidth, float safeHeight,
        float letterboxScale, float letterboxX, float letterboxY, float minX, float minY, float maxX, float maxY)
    {
        using var game = ScreenWindows.At(width, height, new RectF(safeX, safeY, safeWidth, safeHeight));
        var letterbox = game.Backend.Letterbox;
        Assert.Equal(letterboxScale, letterbox.Scale, 1e-5f);
        // The spare space is split evenly: (2340 - 1920) / 2 = 210 vertically, and (1536 - 1152) /
        // 2 = 192 horizontally.
        Assert.Equal(new Vector2(letterboxX, letterboxY), letterbox.Offset);

        var rect = AddSafeArea(game, out _);
        game.Frame();

        AssertNear(new Vector2(minX, minY), rect.AnchorMin);
        AssertNear(new Vector2(maxX, maxY), rect.AnchorMax);
        AssertNear(new Vector2(0.5f, 0.5f), rect.Pivot);
        Assert.Equal(Vector2.One, rect.LocalScale);
        Assert.Equal(0f, rect.Rotation);
    }

    [Fact]
    public void A_safe_area_reapplies_only_when_the_screen_reports_a_new_one()
    {
        using var game = ScreenWindows.At(1080, 1920, new RectF(0f, 90f, 1080f, 1740f));
        var rect = AddSafeArea(game, out _);
        game.Frame();

        // A hand-set anchor serves as a marker: it survives as long as the component does not
        // write the anchors again.
        rect.AnchorMin = new Vector2(0.2f, 0.2f);
        game.Frame(3);
        Assert.Equal(new Vector2(0.2f, 0.2f), rect.AnchorMin);

        // Turned on its side: a wider window with the notch on the left, seen by the next frame's check.
        game.Backend.Resize(1920, 1080);
        game.Backend.SafeArea = new RectF(0f, 0f, 1920f, 1080f);
        game.Frame();
        // The area now fills the window, so the anchors go to 0 and 1, which differ both from the
        // marker and from the first 0.046875 inset.
        AssertNear(Vector2.Zero, rect.AnchorMin);
        AssertNear(Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void A_safe_area_outside_any_canvas_leaves_its_rect_alone()
    {
        using var game = ScreenWindows.At(1080, 1920, new RectF(0f, 90f, 1080f, 1740f));
        RectTransform? rect = null;
        game.OnMainThread(() =>
        {
            // Created straight in the scene, not under the game's root, so there is no canvas to
            // anchor against.
            var node = game.Scene.CreateRectObject("Loose");
            rect = node.Rect();
            rect.AnchorMin = new Vector2(0.1f, 0.1f);
            node.AddComponent<SafeArea>();
        });
        game.Frame();
        Assert.Equal(new Vector2(0.1f, 0.1f), rect!.AnchorMin);
    }

    // tall, regular and tablet scales 2, 3 and 4.
    [Theory]
    [InlineData(1080, 2340, 2f)]
    [InlineData(1080, 1920, 3f)]
    [InlineData(1536, 2048, 4f)]
    [InlineData(1080, 2160, 2f * 0.5f / 0.4619f)]
    [InlineData(1200, 1920, 3f * 0.625f / 0.5625f)]
    [InlineData(1920, 1080, 4f * (1920f / 1080f) / 0.75f)]
    [InlineData(800, 2000, 2f * 0.4f / 0.4619f)]
    public void The_aspect_scaler_takes_the_scale_of_the_screen_shape_or_of_the_nearest_narrower_one(int width, int height, float scale)
    {
        using var game = ScreenWindows.At(width, height);
        CustomAspectScaler? scaler = null;
        game.OnMainThread(() => scaler = game.Root.CreateRectChild("Scaled").AddComponent(
            new CustomAspectScaler { tallScreenScale = 2f, regularScreenScale = 3f, iPadScreenScale = 4f }));
        game.Frame();

        Assert.Equal(scale, scaler!.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(scale, scaler.Transform.LocalScale.Y, 1e-4f);
        // A 1080 × 2160 window is scaled from the tall reference but is not itself tall for
        // IsTall.
        Assert.Equal(width == 1080 && height == 2340, CustomAspectScaler.IsTall(game.Backend));
    }

    /// <summary>
    /// 0.74 gives 0.5625 although 0.75 is nearer, because a reference above the screen is not
    /// taken. Below all of them, as at 0.40, the smallest is the answer.
    /// </summary>
    [Theory]
    [InlineData(0.40f, 0.4619f)]
    [InlineData(0.4619f, 0.4619f)]
    [InlineData(0.50f, 0.4619f)]
    [InlineData(0.5625f, 0.5625f)]
    [InlineData(0.625f, 0.5625f)]
    [InlineData(0.74f, 0.5625f)]
    [InlineData(1.5f, 0.75f)]
    public void The_closest_aspect_is_the_greatest_reference_not_above_the_screen(float current, float closest) =>
        Assert.Equal(closest, CustomAspectScaler.GetClosestAspect(current, [0.4619f, 0.5625f, 0.75f]));

    [Fact]
    public void The_closest_aspect_of_no_references_is_a_clear_error() =>
        Assert.Throws<ArgumentException>(() => CustomAspectScaler.GetClosestAspect(0.5f, []));

    // The window, whether a tall-screen object stays, and the orthographic size a camera of base 5 gets.
    [Theory]
    [InlineData(1080, 2340, true, 6.09375f)]
    [InlineData(1080, 2160, true, 5.625f)]
    [InlineData(1080, 1920, false, 5f)]
    [InlineData(1536, 2048, false, 5f)]
    [InlineData(1080, 1960, false, 5f)]
    public void Tall_screens_keep_tall_only_objects_and_widen_the_camera(int width, int height, bool shown, float size)
    {
        using var game = ScreenWindows.At(width, height);
        SceneObject? tallOnly = null;
        Camera? camera = null;
        game.OnMainThread(() =>
        {
            tallOnly = game.Root.CreateRectChild("TallOnly");
            tallOnly.AddComponent<OnlyOnTallScreen>();
            var eye = game.Scene.CreateObject("Camera");
            camera = eye.AddComponent<Camera>();
            eye.AddComponent<ScreenSizeRatioCamera>();
        });
        game.Frame();

        // The 1080 × 2160 row stays shown although CustomAspectScaler.IsTall is false for that
        // window; the two rules are separate.
        Assert.Equal(shown, tallOnly!.ActiveSelf);
        Assert.Equal(size, camera!.OrthographicSize, 1e-4f);
    }

    /// <summary>
    /// The width is the rect's height times the window's aspect, for example 400 * 1536 / 2048 =
    /// 300.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 400f * 1080f / 2340f)]
    [InlineData(1080, 1920, 225f)]
    [InlineData(1536, 2048, 300f)]
    public void A_size_checker_gives_its_rect_the_screen_shape_at_its_height(int width, int height, float rectWidth)
    {
        using var game = ScreenWindows.At(width, height);
        RectTransform? rect = null;
        game.OnMainThread(() =>
        {
            var node = game.Root.CreateRectChild("Shaped");
            rect = node.Rect();
            // The width of 50 matches no expected result, so it must be replaced for the test to
            // pass.
            rect.SizeDelta = new Vector2(50f, 400f);
            node.AddComponent<ScreenSizeChecker>();
        });
        game.Frame();

        Assert.Equal(rectWidth, rect!.SizeDelta.X, 1e-3f);
        Assert.Equal(400f, rect.SizeDelta.Y);
    }

    // Positions 0 → 100 over the aspects 0.5 → 0.75; the last rows have equal bounds at 0.5625.
    [Theory]
    [InlineData(0.5f, 0.75f, 0.40f, 0f)]
    [InlineData(0.5f, 0.75f, 0.5625f, 25f)]
    [InlineData(0.5f, 0.75f, 0.75f, 100f)]
    [InlineData(0.5f, 0.75f, 1.2f, 100f)]
    [InlineData(0.5625f, 0.5625f, 0.5f, 0f)]
    [InlineData(0.5625f, 0.5625f, 0.5625f, 100f)]
    public void A_min_max_transform_moves_with_the_screen_shape_between_its_aspects(float min, float max, float aspect, float x)
    {
        var placer = new MinMaxTransform
        {
            MinPosition = Vector2.Zero,
            MaxPosition = new Vector2(100f, 40f),
            MinAspectRatio = min,
            MaxAspectRatio = max,
        };
        var position = placer.PositionFor(aspect);
        Assert.Equal(x, position.X, 1e-3f);
        // The maximum position is (100, 40), so y is always 0.4 of x here.
        Assert.Equal(x * 0.4f, position.Y, 1e-3f);
    }

    [Fact]
    public void A_min_max_transform_places_its_object_by_the_window_when_it_starts()
    {
        using var game = ScreenWindows.At(1536, 2048);
        SceneObject? node = null;
        game.OnMainThread(() =>
        {
            node = game.Root.CreateRectChild("Placed");
            node.AddComponent(new MinMaxTransform { MaxPosition = new Vector2(100f, 0f), MinAspectRatio = 0.5f, MaxAspectRatio = 1f });
        });
        game.Frame();
        // The window's aspect is 0.75, halfway from 0.5 to 1.
        Assert.Equal(50f, node!.Transform.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// The threshold is scaled by dpi / 160 and not below 1: 10 * 401 / 160 = 25.06 comes out as
    /// 25, while 96 dpi leaves it at 10.
    /// </summary>
    [Theory]
    [InlineData(10f, 96f, 10f)]
    [InlineData(10f, 160f, 10f)]
    [InlineData(10f, 401f, 25f)]
    [InlineData(10f, 480f, 30f)]
    public void The_drag_threshold_grows_with_the_screen_density_and_never_shrinks(float threshold, float dpi, float fixedThreshold) =>
        Assert.Equal(fixedThreshold, DPIFixer.FixedThreshold(threshold, dpi));

    [Fact]
    public void The_dpi_fixer_sets_the_event_system_threshold_when_it_starts()
    {
        using var game = ScreenWindows.At(1080, 1920);
        // Density and starting threshold are set before the component is added, because it reads
        // them when it starts.
        game.Backend.Dpi = 480f;
        game.Events.DragThreshold = 10f;
        game.OnMainThread(() => game.Root.CreateRectChild("Dpi").AddComponent<DPIFixer>());
        game.Frame();
        Assert.Equal(30f, game.Events.DragThreshold);
    }

    /// <summary>
    /// Adds a stretched rect with a SafeArea under the canvas root. The locals are filled inside
    /// the action, so OnMainThread must have run it before returning; the caller still has to run a
    /// frame before reading the anchors.
    /// </summary>
    private static RectTransform AddSafeArea(SceneTest game, out SafeArea safeArea)
    {
        RectTransform? rect = null;
        SafeArea? component = null;
        game.OnMainThread(() =>
        {
            var node = game.Root.CreateRectChild("Safe");
            rect = node.Rect();
            rect.Stretch();
            component = node.AddComponent<SafeArea>();
        });
        safeArea = component!;
        return rect!;
    }

    /// <summary>
    /// Anchors come out of float divisions, so each axis is compared with a tolerance.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
    }
}
