using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.Tests.World;

public class CameraTests
{
    // window size, camera size and centre, a world point, and where the window shows it (pixels from the top-left)
    [Theory]
    [InlineData(1080, 1920, 5f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(1080, 1920, 5f, 0f, 0f, 2.8125f, 5f, 1080f, 0f)]
    [InlineData(540, 960, 5f, 0f, 0f, 2.8125f, 5f, 540f, 0f)]
    [InlineData(540, 960, 5f, 0f, 0f, -2.8125f, -5f, 0f, 960f)]
    // a landscape window: bars left and right of the 607.5-pixel design area
    [InlineData(1920, 1080, 5f, 0f, 0f, 0f, 0f, 960f, 540f)]
    [InlineData(1920, 1080, 5f, 0f, 0f, 2.8125f, 5f, 1263.75f, 0f)]
    // a tall window: bars above and below
    [InlineData(1080, 2400, 5f, 0f, 0f, 0f, 5f, 540f, 240f)]
    [InlineData(1080, 1920, 8f, 4f, 4f, 8.5f, 12f, 1080f, 0f)]
    [InlineData(1080, 1920, 8f, 4f, 4f, 4f, -4f, 540f, 1920f)]
    public void World_points_land_where_the_window_shows_them_and_come_back(int width, int height, float size, float cameraX, float cameraY,
        float worldX, float worldY, float windowX, float windowY)
    {
        using var scene = new WorldScene(width, height);
        scene.Camera.OrthographicSize = size;
        scene.Camera.Transform.Position = new Vector2(cameraX, cameraY);
        scene.Frame();
        var letterbox = scene.Backend.Letterbox;

        var window = scene.Camera.WorldToWindowPoint(new Vector2(worldX, worldY), in letterbox);
        var back = scene.Camera.WindowToWorldPoint(new Vector2(windowX, windowY), in letterbox);

        AssertNear(new Vector2(windowX, windowY), window, 0.01f);
        AssertNear(new Vector2(worldX, worldY), back, 0.0005f);
        var screen = scene.Camera.WorldToScreenPoint(new Vector2(worldX, worldY));
        AssertNear(new Vector2(worldX, worldY), scene.Camera.ScreenToWorldPoint(screen), 0.0005f);
        AssertNear(scene.Camera.WorldToViewportPoint(new Vector2(worldX, worldY)), scene.Camera.ScreenToViewportPoint(screen), 0.0001f);
    }

    // window size, safe area (pixels from the top-left), and the top and bottom world rows the safe area reaches with a size-5 camera
    [Theory]
    [InlineData(1080, 1920, 0f, 1920f, 5f, -5f)]
    [InlineData(1080, 1920, 96f, 1824f, 4.5f, -4.5f)]
    // the notch reaches 60 pixels into the design area, the lower inset lies on the bar and does not count
    [InlineData(1080, 2400, 300f, 2300f, 4.6875f, -5f)]
    [InlineData(540, 960, 48f, 960f, 4.5f, -5f)]
    public void The_safe_area_follows_the_window_into_the_world(int width, int height, float safeTop, float safeBottom, float worldTop, float worldBottom)
    {
        using var scene = new WorldScene(width, height);
        scene.Backend.SafeArea = RectF.FromEdges(0f, safeTop, width, safeBottom);
        scene.Frame();

        var safe = ScreenGeometry.SafeArea(scene.Backend);
        var bottomLeft = scene.Camera.ScreenToWorldPoint(new Vector2(safe.Left, safe.Top));
        var topRight = scene.Camera.ScreenToWorldPoint(new Vector2(safe.Right, safe.Bottom));

        Assert.Equal(worldTop, topRight.Y, 3);
        Assert.Equal(worldBottom, bottomLeft.Y, 3);
        Assert.Equal(2.8125f, topRight.X, 3);
    }

    [Fact]
    public void A_camera_on_part_of_the_screen_converts_through_its_own_rectangle_and_clips_to_it()
    {
        using var scene = new WorldScene();
        scene.Camera.Rect = new RectF(0.5f, 0f, 0.5f, 0.5f);
        scene.Camera.OrthographicSize = 2f;
        scene.SpriteAt(null, "tile", Vector2.Zero, Color.White);
        scene.Frame();

        // the right lower quarter of the screen: 540 × 960 design units centred on (810, 480)
        AssertNear(new Vector2(810f, 480f), scene.Camera.WorldToScreenPoint(Vector2.Zero), 0.01f);
        Assert.Equal(0.5625f, scene.Camera.Aspect, 4);
        var tile = Assert.Single(scene.Backend.Draws, d => d.Kind == DrawCommandKind.Quads);
        Assert.Equal(new RectF(540f, 960f, 540f, 960f), tile.Scissor);
        // one world unit is 240 design units at this size
        Assert.Equal(240f, tile.Bounds.Width, 2);
    }

    [Fact]
    public void Renderers_out_of_view_or_on_a_layer_the_camera_does_not_see_are_not_drawn()
    {
        using var scene = new WorldScene();
        var inView = scene.SpriteAt(null, "in view", new Vector2(2f, 4f), WorldScene.Shade(0));
        var edge = scene.SpriteAt(null, "half out", new Vector2(3.2f, 0f), WorldScene.Shade(1));
        var outside = scene.SpriteAt(null, "outside", new Vector2(0f, 6f), WorldScene.Shade(2));
        var hidden = scene.SpriteAt(null, "hidden layer", Vector2.Zero, WorldScene.Shade(3));
        hidden.SceneObject.Layer = 5;
        scene.Camera.CullingMask = ~(1 << 5);
        scene.Frame();

        Assert.Equal([WorldScene.Shade(0), WorldScene.Shade(1)], scene.DrawnQuadColors());
        Assert.True(inView.IsVisible && edge.IsVisible);
        Assert.False(outside.IsVisible || hidden.IsVisible);
        Assert.Equal(2, scene.Ui.World.CulledCount);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
