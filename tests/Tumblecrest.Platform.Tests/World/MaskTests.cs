using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.World;

public class MaskTests
{
    [Theory]
    [InlineData(MaskInteraction.None, StencilMode.Off)]
    [InlineData(MaskInteraction.VisibleInsideMask, StencilMode.InsideWorldMask)]
    [InlineData(MaskInteraction.VisibleOutsideMask, StencilMode.OutsideWorldMask)]
    public void A_renderer_draws_under_the_stencil_its_mask_interaction_asks_for(MaskInteraction interaction, StencilMode expected)
    {
        using var scene = new WorldScene();
        AddColumnMask(scene);
        var tile = scene.SpriteAt(null, "falling tile", new Vector2(0f, 4.5f), WorldScene.Shade(1));
        tile.MaskInteraction = interaction;
        scene.Frame();

        var draw = Assert.Single(scene.Backend.Draws, d => d.Color == WorldScene.Shade(1));
        Assert.Equal(expected, draw.Stencil);
    }

    [Fact]
    public void The_masks_are_marked_before_the_world_and_left_for_the_next_frame_when_only_interface_masks_follow()
    {
        using var scene = new WorldScene();
        AddColumnMask(scene);
        scene.SpriteAt(null, "tile", Vector2.Zero, WorldScene.Shade(1)).MaskInteraction = MaskInteraction.VisibleOutsideMask;
        scene.SpriteAt(null, "plain", Vector2.Zero, WorldScene.Shade(2), order: 1);
        var canvas = scene.Scene.CreateCanvas("hud");
        var window = canvas.SceneObject.CreateRectChild("window");
        window.AddComponent<StencilMask>();
        window.AddComponent<Image>().Color = Color.FromBytes(0, 0, 200);
        var inside = window.CreateRectChild("inside").AddComponent<Image>();
        inside.Color = Color.FromBytes(0, 200, 0);
        scene.Frame();

        var draws = scene.Backend.Draws.Select(d => (d.Stencil, d.Color)).ToList();
        int mark = draws.FindIndex(d => d.Stencil == StencilMode.WorldMaskWrite);
        int tile = draws.FindIndex(d => d.Color == WorldScene.Shade(1));
        int plain = draws.FindIndex(d => d.Color == WorldScene.Shade(2));
        int ui = draws.FindIndex(d => d.Color == inside.Color);
        Assert.True(mark >= 0 && mark < tile && tile < plain && plain < ui, string.Join(", ", draws));
        // the interface's masks keep to their own stencil bits, so nothing after the world reads the mark
        Assert.DoesNotContain(draws, d => d.Stencil == StencilMode.WorldMaskErase);
        Assert.Equal(StencilMode.Off, draws[plain].Stencil);
        // the interface's own mask still tests at its level
        Assert.Equal(StencilMode.Test, draws[ui].Stencil);
        Assert.Equal(1, scene.Backend.Draws[ui].StencilReference);
    }

    // the column mask covers the spawn area above a column: one cell wide, three high, its lower edge at the board's top (y 4.5)
    [Theory]
    [InlineData(0f, 6f, true)]
    [InlineData(0.49f, 4.51f, true)]
    [InlineData(0f, 4.4f, false)]
    [InlineData(0.6f, 6f, false)]
    [InlineData(0f, 7.6f, false)]
    public void A_point_is_inside_a_mask_exactly_where_its_shape_lies(float x, float y, bool inside)
    {
        using var scene = new WorldScene();
        var mask = AddColumnMask(scene);

        Assert.Equal(inside, mask.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_mask_out_of_the_cameras_view_marks_nothing()
    {
        using var scene = new WorldScene();
        AddColumnMask(scene).Transform.LocalPosition = new Vector2(20f, 0f);
        scene.SpriteAt(null, "tile", Vector2.Zero, WorldScene.Shade(1)).MaskInteraction = MaskInteraction.VisibleOutsideMask;
        scene.Frame();

        Assert.DoesNotContain(scene.Backend.Draws, d => d.Stencil is StencilMode.WorldMaskWrite or StencilMode.WorldMaskErase);
    }

    [Fact]
    public void The_stencil_changes_only_for_drawings_the_mask_test_would_change()
    {
        using var scene = new WorldScene();
        // a column mask lowered into the camera's view: one unit wide, its lower edge at y 0.5
        AddColumnMask(scene).Transform.LocalPosition = new Vector2(0f, 0.5f);
        // Tiles on the board alternate with plain drawings: wholly outside the mask, testing changes none of their pixels.
        var plan = new (Vector2 At, MaskInteraction Interaction)[]
        {
            (new Vector2(0f, -4f), MaskInteraction.VisibleOutsideMask),
            (new Vector2(0f, -3f), MaskInteraction.None),
            (new Vector2(0f, -2f), MaskInteraction.VisibleOutsideMask),
            (new Vector2(1f, 2f), MaskInteraction.None),
            // a tile coming out of the board's top edge is cut by the mask
            (new Vector2(0f, 0.5f), MaskInteraction.VisibleOutsideMask),
            // a plain drawing over the mask would be hidden by the outside test
            (new Vector2(0f, 2f), MaskInteraction.None),
            // wholly inside the mask the inside test passes everywhere
            (new Vector2(0f, 2f), MaskInteraction.VisibleInsideMask),
            (new Vector2(0f, -2f), MaskInteraction.VisibleInsideMask),
        };
        for (int i = 0; i < plan.Length; i++)
            scene.SpriteAt(null, "drawing " + i, plan[i].At, WorldScene.Shade(i), order: i).MaskInteraction = plan[i].Interaction;
        scene.Frame();

        var stencils = plan.Select((_, i) => Assert.Single(scene.Backend.Draws, d => d.Color == WorldScene.Shade(i)).Stencil);
        Assert.Equal(
        [
            StencilMode.Off, StencilMode.Off, StencilMode.Off, StencilMode.Off, StencilMode.OutsideWorldMask, StencilMode.Off,
            StencilMode.Off, StencilMode.InsideWorldMask,
        ], stencils);
    }

    private static SpriteMask AddColumnMask(WorldScene scene)
    {
        var mask = scene.Scene.CreateObject("column mask").AddComponent<SpriteMask>();
        mask.Size = new Vector2(1f, 3f);
        mask.Pivot = new Vector2(0.5f, 0f);
        mask.Transform.LocalPosition = new Vector2(0f, 4.5f);
        return mask;
    }
}
