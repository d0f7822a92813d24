using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.World;

public class WorldWalkTests
{
    // A stage of sprites at several depths: below plain objects with nothing to draw, below an interface panel (a
    // canvas with an image and a laid-out child), in two sibling branches and under a second root, beside interface
    // with no sprite in it. After each change every sprite must draw where its own transform puts it, in the order of
    // the walk, and only while it is shown: the walk passes by trees without a world part, and a sprite that comes into
    // one, or a tree with one that moves, must still be found.
    [Theory]
    [InlineData("nothing")]
    [InlineData("move a parent with nothing to draw")]
    [InlineData("rotate and scale the root")]
    [InlineData("resize the interface panel")]
    [InlineData("switch the canvas off")]
    [InlineData("hide the first branch")]
    [InlineData("move a sprite into the other branch")]
    [InlineData("put the second branch first")]
    [InlineData("show a hidden sprite")]
    [InlineData("add a sprite below interface without one")]
    [InlineData("take the sprite off the panel")]
    [InlineData("move the panel under the interface without a sprite")]
    [InlineData("move the panel out from under it again")]
    public void Sprites_draw_where_their_transforms_put_them_after_the_tree_changes(string change)
    {
        using var scene = new WorldScene();
        var stage = scene.Scene.CreateObject("stage");
        stage.Transform.LocalPosition = new Vector2(1f, 0f);
        var panel = stage.CreateRectChild("panel");
        panel.Rect().SizeDelta = new Vector2(2f, 2f);
        var canvas = panel.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        panel.AddComponent<Image>();
        var corner = panel.CreateRectChild("corner");
        corner.Rect().AnchorMin = corner.Rect().AnchorMax = Vector2.One;
        var badge = scene.SpriteAt(corner, "badge", Vector2.Zero, WorldScene.Shade(0));
        var arm = stage.CreateChild("arm");
        arm.Transform.LocalPosition = new Vector2(0f, 1f);
        var elbow = arm.CreateChild("elbow");
        elbow.Transform.LocalPosition = new Vector2(0.5f, 0f);
        var hand = scene.SpriteAt(elbow, "hand", new Vector2(0f, 0.5f), WorldScene.Shade(1));
        var leg = stage.CreateChild("leg");
        leg.Transform.LocalPosition = new Vector2(0f, -2f);
        var foot = scene.SpriteAt(leg, "foot", new Vector2(-1f, 0f), WorldScene.Shade(2));
        var hidden = scene.SpriteAt(leg, "hidden", new Vector2(1f, 0f), WorldScene.Shade(3));
        hidden.SceneObject.SetActive(false);
        var tray = scene.Scene.CreateObject("tray");
        tray.Transform.LocalPosition = new Vector2(-2f, 2f);
        var cup = scene.SpriteAt(tray.CreateChild("shelf").CreateChild("rack"), "cup", new Vector2(0.25f, 0f), WorldScene.Shade(4));
        var menu = scene.Scene.CreateObject("menu");
        var menuCanvas = menu.AddComponent<Canvas>();
        menuCanvas.RenderMode = RenderMode.WorldSpace;
        var row = menu.CreateRectChild("row");
        row.AddComponent<Image>();
        scene.Frame();
        Assert.Equal([WorldScene.Shade(0), WorldScene.Shade(1), WorldScene.Shade(2), WorldScene.Shade(4)], scene.DrawnQuadColors());

        SpriteRenderer[] expected = [badge, hand, foot, cup];
        switch (change)
        {
            case "move a parent with nothing to draw":
                elbow.Transform.LocalPosition = new Vector2(-1f, 1f);
                break;
            case "rotate and scale the root":
                stage.Transform.LocalRotation = 30f;
                stage.Transform.LocalScale = new Vector2(0.5f, 1f);
                break;
            case "resize the interface panel":
                panel.Rect().SizeDelta = new Vector2(3f, 1f);
                break;
            case "switch the canvas off":
                // a switched-off canvas hides its interface, not the world drawn below it
                canvas.Enabled = false;
                break;
            case "hide the first branch":
                arm.SetActive(false);
                expected = [badge, foot, cup];
                break;
            case "move a sprite into the other branch":
                hand.SceneObject.SetParent(leg);
                expected = [badge, foot, hand, cup];
                break;
            case "put the second branch first":
                leg.SetSiblingIndex(0);
                expected = [foot, badge, hand, cup];
                break;
            case "show a hidden sprite":
                hidden.SceneObject.SetActive(true);
                expected = [badge, hand, foot, hidden, cup];
                break;
            case "add a sprite below interface without one":
                var late = scene.SpriteAt(row.CreateRectChild("icon"), "late", new Vector2(0.5f, 0.5f), WorldScene.Shade(5));
                expected = [badge, hand, foot, cup, late];
                break;
            case "take the sprite off the panel":
                badge.Destroy();
                expected = [hand, foot, cup];
                break;
            case "move the panel under the interface without a sprite":
                panel.SetParent(row);
                expected = [hand, foot, cup, badge];
                break;
            case "move the panel out from under it again":
                panel.SetParent(row);
                scene.Frame();
                panel.SetParent(tray);
                expected = [hand, foot, cup, badge];
                break;
        }
        scene.Frame();

        // the panel's image is the interface's to draw; only the sprites are looked at
        var sprites = new HashSet<Color>(Enumerable.Range(0, 6).Select(WorldScene.Shade));
        var quads = scene.Backend.Draws.Where(d => d.Kind == DrawCommandKind.Quads && sprites.Contains(d.Color)).ToList();
        Assert.Equal(expected.Select(r => r.Color), quads.Select(d => d.Color));
        var worldToScreen = scene.Camera.WorldToDesignMatrix();
        for (int i = 0; i < expected.Length; i++)
        {
            var centre = Vector2.Transform(Vector2.Zero, expected[i].Transform.LocalToWorld * worldToScreen);
            var bounds = quads[i].Bounds;
            Assert.Equal(centre.X, bounds.X + bounds.Width / 2f, 1);
            Assert.Equal(centre.Y, bounds.Y + bounds.Height / 2f, 1);
        }
    }

    // The walk's buffers are kept from frame to frame: a frame that finds fewer sprites than the one before must not
    // keep the ones it no longer found, or a pool that destroys its idle objects would keep them alive after all.
    [Fact]
    public void Sprites_destroyed_after_a_frame_that_drew_them_are_left_to_the_collector()
    {
        using var scene = new WorldScene();
        scene.SpriteAt(null, "kept", Vector2.Zero, WorldScene.Shade(0));
        var gone = DrawThenDestroy(scene, 3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(1, scene.Ui.World.DrawnCount);
        Assert.DoesNotContain(gone, sprite => sprite.IsAlive);
    }

    // Not inlined, so that no reference to a destroyed sprite stays on the test's own stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference[] DrawThenDestroy(WorldScene scene, int count)
    {
        var sprites = Enumerable.Range(1, count).Select(i => scene.SpriteAt(null, "gone " + i, new Vector2(i, 0f), WorldScene.Shade(i))).ToArray();
        scene.Frame();
        Assert.Equal(count + 1, scene.Ui.World.DrawnCount);
        foreach (var sprite in sprites)
            sprite.SceneObject.Destroy();
        scene.Frame();
        return [.. sprites.Select(sprite => new WeakReference(sprite))];
    }
}
