/*
 * Checks the conversion between world points and a UI element's local space, which passes through
 * the camera and the screen. The theory builds an anchored counter under a canvas, runs one frame,
 * then converts a point in and back out. The fact covers the failure result for an element without
 * a canvas.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.Tests.World;

public class CanvasGeometryTests
{
    // a goal counter anchored to the top-right corner at (-100, -100), its centre on screen at (980, 1820);
    // camera size and centre, a world point, and where it falls in the counter's space
    [Theory]
    [InlineData(5f, 0f, 0f, 0f, 0f, -440f, -860f)]
    [InlineData(5f, 0f, 0f, 2.2917f, 4.4792f, 0f, 0f)]
    [InlineData(10f, 1f, -1f, 1f, -1f, -440f, -860f)]
    [InlineData(10f, 1f, -1f, 1f, 9f, -440f, 100f)]
    public void A_world_point_seen_by_the_camera_lands_in_an_interface_elements_space_and_back(float size, float cameraX, float cameraY,
        float worldX, float worldY, float localX, float localY)
    {
        using var scene = new WorldScene();
        scene.Camera.OrthographicSize = size;
        scene.Camera.Transform.Position = new Vector2(cameraX, cameraY);
        var hud = scene.Scene.CreateCanvas("hud");
        var panel = hud.SceneObject.CreateRectChild("top panel");
        panel.Rect().Stretch();
        var counter = panel.CreateRectChild("goal counter").Rect();
        // Equal anchors pin the counter to the panel's corner, so its centre is (1080 - 100, 1920
        // - 100) = (980, 1820). The camera's centre, at screen (540, 960), is therefore local
        // (-440, -860).
        counter.AnchorMin = counter.AnchorMax = Vector2.One;
        counter.SizeDelta = new Vector2(100f, 100f);
        counter.AnchoredPosition = new Vector2(-100f, -100f);
        scene.Frame();

        Assert.True(CanvasGeometry.WorldToLocalPoint(scene.Camera, counter, new Vector2(worldX, worldY), out var local));
        // Zero decimals absorb the rounded inputs: at size 5 a world unit spans 192 screen units,
        // and 2.2917 * 192 is 440.006.
        Assert.Equal(localX, local.X, 0);
        Assert.Equal(localY, local.Y, 0);
        // Takes the computed local point, not the rounded expectation, so three decimals can hold.
        Assert.True(CanvasGeometry.LocalToWorldPoint(scene.Camera, counter, local, out var back));
        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(worldY, back.Y, 3);
    }

    [Fact]
    public void An_element_on_no_canvas_has_no_screen_place()
    {
        using var scene = new WorldScene();
        var loose = scene.Scene.CreateRectObject("loose").Rect();

        Assert.False(CanvasGeometry.ScreenToLocalPoint(loose, Vector2.Zero, out _));
        Assert.False(CanvasGeometry.LocalToWorldPoint(scene.Camera, loose, Vector2.Zero, out _));
    }
}
