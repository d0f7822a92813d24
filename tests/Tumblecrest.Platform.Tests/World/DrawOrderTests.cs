using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.Tests.World;

public class DrawOrderTests
{
    // two renderers, each as "layer/order" and optionally "in group G" (a sorting group "layer/order"), added a then b;
    // whether a draws first
    [Theory]
    [InlineData("Default/0", "", "Default/0", "", true)]
    [InlineData("Default/5", "", "Default/0", "", false)]
    [InlineData("Board/0", "", "Default/100", "", false)]
    [InlineData("Default/-3", "", "Default/-2", "", true)]
    // inside one group they sort among themselves
    [InlineData("Default/5", "Board/0", "Default/1", "Board/0", false)]
    // in different groups the groups decide, whatever the renderers say
    [InlineData("Default/100", "Board/0", "AtoB/0", "Board/1", true)]
    [InlineData("AtoB/0", "Board/1", "Default/0", "Board/0", false)]
    // a grouped renderer against a loose one: the group's own layer and order count
    [InlineData("AtoB/9", "Default/0", "Default/1", "", true)]
    public void Renderers_sort_by_layer_then_order_and_sorting_groups_sort_as_one(string a, string groupA, string b, string groupB, bool aFirst)
    {
        using var scene = new WorldScene();
        foreach (string layer in new[] { "Board", "AtoB" })
            scene.Ui.SortingLayers.Define(layer);
        var groups = new Dictionary<string, SortingGroup>();
        Add(scene, groups, a, groupA, WorldScene.Shade(0));
        Add(scene, groups, b, groupB, WorldScene.Shade(1));
        scene.Frame();

        var drawn = scene.DrawnQuadColors();
        Assert.Equal(aFirst ? [WorldScene.Shade(0), WorldScene.Shade(1)] : [WorldScene.Shade(1), WorldScene.Shade(0)], drawn);
    }

    [Fact]
    public void Drawing_parts_added_to_and_removed_from_a_busy_object_are_walked_from_the_next_frame()
    {
        using var scene = new WorldScene();
        var tile = scene.SpriteAt(null, "tile", Vector2.Zero, WorldScene.Shade(1));
        var node = tile.SceneObject;
        // a tile's object carries many components the walk has no use for
        for (int i = 0; i < 10; i++)
            node.AddComponent<Idle>();
        scene.Frame();
        Assert.Equal([WorldScene.Shade(1)], scene.DrawnQuadColors());

        // the first sorting group of an object is its group, whenever it was added
        var group = node.AddComponent<SortingGroup>();
        group.SortingOrder = 5;
        node.AddComponent<SortingGroup>().SortingOrder = -5;
        scene.SpriteAt(null, "loose", Vector2.Zero, WorldScene.Shade(2), order: 1);
        scene.Frame();
        Assert.Equal([WorldScene.Shade(2), WorldScene.Shade(1)], scene.DrawnQuadColors());

        node.RemoveComponent(tile);
        scene.Frame();
        Assert.Equal([WorldScene.Shade(2)], scene.DrawnQuadColors());
    }

    [Fact]
    public void Nested_groups_keep_their_subtrees_together_and_canvases_fall_between_by_their_own_layer()
    {
        using var scene = new WorldScene();
        scene.Ui.SortingLayers.Define("Board");
        scene.Ui.SortingLayers.Define("AtoB");
        // tile: a group on the board holding a body, and an inner group (its glow) above the body
        var tile = scene.Group(null, "tile", "Board", 3);
        scene.SpriteAt(tile.SceneObject, "body", Vector2.Zero, WorldScene.Shade(2), order: 1);
        var glow = scene.Group(tile.SceneObject, "glow", "Default", 5);
        scene.SpriteAt(glow.SceneObject, "glow top", Vector2.Zero, WorldScene.Shade(4), order: 9);
        scene.SpriteAt(glow.SceneObject, "glow bottom", Vector2.Zero, WorldScene.Shade(3), order: -9);
        // a renderer on the same layer with an order between the inner ones does not get inside the group
        scene.SpriteAt(null, "neighbour", Vector2.Zero, WorldScene.Shade(5), "Board", 4);
        scene.SpriteAt(null, "background", Vector2.Zero, WorldScene.Shade(0), "Default", 50);
        scene.SpriteAt(null, "flight", Vector2.Zero, WorldScene.Shade(7), "AtoB", 0);
        // a canvas drawn by the camera on the board layer at order 3: after the world of equal layer and order
        var hud = scene.Scene.CreateCanvas("hud");
        hud.RenderMode = RenderMode.ScreenSpaceCamera;
        hud.WorldCamera = scene.Camera;
        hud.SortingLayer = scene.Ui.SortingLayers.ValueOf("Board");
        hud.SortingOrder = 3;
        var panel = hud.SceneObject.CreateRectChild("panel").AddComponent<Image>();
        panel.Color = WorldScene.Shade(6) with { G = 1f };
        // an overlay over everything the cameras draw
        var overlay = scene.Scene.CreateCanvas("overlay", sortingOrder: -100).SceneObject.CreateRectChild("shade").AddComponent<Image>();
        overlay.Color = WorldScene.Shade(8) with { B = 1f };
        scene.Frame();

        var drawn = scene.Backend.Draws.Where(d => d.Kind is DrawCommandKind.Quads or DrawCommandKind.Rect).Select(d => d.Color).ToList();
        Assert.Equal(
            [WorldScene.Shade(0), WorldScene.Shade(2), WorldScene.Shade(3), WorldScene.Shade(4), panel.Color, WorldScene.Shade(5), WorldScene.Shade(7), overlay.Color],
            drawn);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_with_its_own_world_and_canvases()
    {
        using var scene = new WorldScene();
        var front = scene.Scene.CreateObject("ui camera").AddComponent<Camera>();
        front.Depth = 10f;
        front.CullingMask = 1 << 5;
        scene.Camera.Depth = -1f;
        scene.Camera.CullingMask = ~(1 << 5);
        var top = scene.SpriteAt(null, "front", Vector2.Zero, WorldScene.Shade(1), order: -1000);
        top.SceneObject.Layer = 5;
        scene.SpriteAt(null, "back", Vector2.Zero, WorldScene.Shade(0), order: 1000);
        var backCanvas = scene.Scene.CreateCanvas("back canvas", sortingOrder: 32000);
        backCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        backCanvas.WorldCamera = scene.Camera;
        var backPanel = backCanvas.SceneObject.CreateRectChild("panel").AddComponent<Image>();
        backPanel.Color = Color.FromBytes(0, 200, 0);
        scene.Frame();

        Assert.Equal([scene.Camera, front], scene.Ui.World.Cameras);
        var drawn = scene.Backend.Draws.Where(d => d.Kind is DrawCommandKind.Quads or DrawCommandKind.Rect).Select(d => d.Color).ToList();
        Assert.Equal([WorldScene.Shade(0), backPanel.Color, WorldScene.Shade(1)], drawn);

        // turning the front camera off leaves its world undrawn and the back camera's order as it was
        front.Enabled = false;
        scene.Frame();
        Assert.Equal([WorldScene.Shade(0), backPanel.Color],
            scene.Backend.Draws.Where(d => d.Kind is DrawCommandKind.Quads or DrawCommandKind.Rect).Select(d => d.Color).ToList());
    }

    private static void Add(WorldScene scene, Dictionary<string, SortingGroup> groups, string sorting, string group, Color color)
    {
        (string layer, int order) = Parse(sorting);
        SortingGroup? parent = null;
        if (group.Length > 0 && !groups.TryGetValue(group, out parent))
        {
            (string groupLayer, int groupOrder) = Parse(group);
            parent = groups[group] = scene.Group(null, "group " + group, groupLayer, groupOrder);
        }
        scene.SpriteAt(parent?.SceneObject, sorting, Vector2.Zero, color, layer, order);
    }

    private static (string Layer, int Order) Parse(string text)
    {
        string[] parts = text.Split('/');
        return (parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_renderer_deep_under_empty_objects_is_drawn_wherever_its_branch_moves_until_it_goes()
    {
        using var scene = new WorldScene();
        var first = scene.Scene.CreateObject("first");
        var second = scene.Scene.CreateObject("second");
        var branch = first.CreateChild("branch").CreateChild("deeper");
        var tile = scene.SpriteAt(branch, "tile", Vector2.Zero, WorldScene.Shade(1));
        scene.Frame();
        Assert.Equal([WorldScene.Shade(1)], scene.DrawnQuadColors());

        branch.SetParent(second);
        var late = scene.SpriteAt(first.GetChild(0), "late", Vector2.Zero, WorldScene.Shade(2), order: 1);
        scene.Frame();
        Assert.Equal([WorldScene.Shade(1), WorldScene.Shade(2)], scene.DrawnQuadColors());

        tile.SceneObject.Destroy();
        late.SceneObject.SetParent(null);
        first.Destroy();
        scene.Frame();
        Assert.Equal([WorldScene.Shade(2)], scene.DrawnQuadColors());
    }

    private sealed class Idle : Behaviour
    {
    }
}
