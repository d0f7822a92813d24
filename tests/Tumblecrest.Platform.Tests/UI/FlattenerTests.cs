/*
 * Checks how the scene's tree of canvases and graphics becomes a flat list of draws: order,
 * visibility, group alpha, screen mapping, clipping and stencils. Each test builds a small tree,
 * runs a frame, and reads Backend.Draws or DrawnColors, while Ui.DrawList.Count shows how much was
 * built. Boxes get a colour from Tag so that a draw can be traced to its box. Canvas positions
 * count from the lower left with y up, whereas draw bounds count from the top of a 1080 by 1920
 * screen, so expected y values are flipped. Some tests also raycast, because drawing and hit
 * testing must agree on masks.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class FlattenerTests
{
    /// <summary>
    /// The number goes into the red byte, so tags are distinct from 0 to 255.
    /// </summary>
    private static Color Tag(int n) => Color.FromBytes((byte)n, 0, 0);

    [Fact]
    public void Graphics_draw_by_sorting_layer_then_canvas_order_then_hierarchy()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        int top = ui.Ui.SortingLayers.Define("Top");
        ui.Box(ui.Root, "r1", Vector2.Zero, new Vector2(10f, 10f), Tag(1));
        ui.Box(ui.Root, "r2", Vector2.Zero, new Vector2(10f, 10f), Tag(2));
        var overriding = ui.Root.CreateRectChild("override");
        var own = overriding.AddComponent<Canvas>();
        own.OverrideSorting = true;
        // This order applies because of OverrideSorting, which moves "n1" behind every root
        // graphic in the list, even "r3", which follows it in the tree.
        own.SortingOrder = 5;
        ui.Box(overriding, "n1", Vector2.Zero, new Vector2(10f, 10f), Tag(3));
        var nested = ui.Root.CreateRectChild("nested");
        var inherited = nested.AddComponent<Canvas>();
        // Without OverrideSorting the 99 has no effect: "n2" keeps its place in the tree between
        // "r2" and "r3", and the effective sorting stays (0, 0).
        inherited.SortingOrder = 99;
        ui.Box(nested, "n2", Vector2.Zero, new Vector2(10f, 10f), Tag(4));
        ui.Box(ui.Root, "r3", Vector2.Zero, new Vector2(10f, 10f), Tag(5));
        var below = ui.Scene.CreateCanvas("below", sortingOrder: -1);
        ui.Box(below.SceneObject, "s1", Vector2.Zero, new Vector2(10f, 10f), Tag(6));
        var layered = ui.Scene.CreateCanvas("layered", sortingOrder: -100);
        // The layer is compared before the order, so this canvas draws last in spite of its order
        // of -100.
        layered.SortingLayer = top;
        ui.Box(layered.SceneObject, "t1", Vector2.Zero, new Vector2(10f, 10f), Tag(7));

        ui.Frame();

        Assert.Equal([Tag(6), Tag(1), Tag(2), Tag(4), Tag(5), Tag(3), Tag(7)], ui.DrawnColors());
        Assert.Equal((0, 0), inherited.EffectiveSorting);
        Assert.Same(ui.Canvas, own.RootCanvas);
        // A canvas that overrides its sorting is still nested and still has the scene's canvas as
        // its root.
        Assert.False(own.IsRootCanvas);
    }

    [Theory]
    [InlineData("drawn", 1)]
    [InlineData("inactive object", 0)]
    [InlineData("inactive parent", 0)]
    [InlineData("disabled image", 0)]
    [InlineData("disabled canvas", 0)]
    [InlineData("disabled nested canvas", 0)]
    [InlineData("enabled nested canvas", 1)]
    [InlineData("no canvas", 0)]
    [InlineData("transparent group", 0)]
    [InlineData("unloaded scene", 0)]
    [InlineData("plain transform", 0)]
    public void Only_enabled_graphics_of_active_objects_on_a_canvas_draw(string situation, int expected)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var holder = ui.Root.CreateRectChild("holder");
        var image = ui.Box(holder, "image", Vector2.Zero, new Vector2(10f, 10f));
        // "drawn" has no case and is the control: it shows that the untouched setup yields one
        // draw, so each 0 is caused by its change.
        switch (situation)
        {
            case "inactive object": image.SceneObject.SetActive(false); break;
            case "inactive parent": holder.SetActive(false); break;
            case "disabled image": image.Enabled = false; break;
            case "disabled canvas": ui.Canvas.Enabled = false; break;
            case "disabled nested canvas": holder.AddComponent<Canvas>().Enabled = false; break;
            case "enabled nested canvas": holder.AddComponent<Canvas>(); break;
            // Detaching the image leaves it active and enabled but with no canvas above it.
            case "no canvas": image.SceneObject.SetParent(null); break;
            case "transparent group": holder.AddComponent<CanvasGroup>().Alpha = 0f; break;
            // CreateChild, unlike CreateRectChild, gives an object with a plain transform; an
            // Image on it must not draw.
            case "plain transform": image.SceneObject.Destroy(); holder.CreateChild("plain").AddComponent<Image>(); break;
            // Loading an empty scene takes the place of the one holding the image.
            case "unloaded scene": ui.Runtime.Scenes.Register("Other", _ => { }); ui.Runtime.Scenes.Load("Other"); break;
        }

        ui.Frame();

        Assert.Equal(expected, ui.Backend.Draws.Count);
    }

    [Fact]
    public void Graphics_under_a_group_faded_out_wholly_build_nothing_yet_catch_the_pointer_and_build_again_once_it_shows()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var holder = ui.Root.CreateRectChild("holder");
        holder.Rect().Stretch();
        var group = holder.AddComponent<CanvasGroup>();
        var image = ui.BoxAt(holder, "image", 10f, 10f, 50f, 50f, Tag(1));
        image.RaycastTarget = true;
        var label = holder.CreateRectChild("label").AddComponent<Label>();
        label.Text = "faded";
        ui.Frame();
        // The count is measured rather than written down, as the test needs only a baseline for
        // the image and label together.
        int shown = ui.Ui.DrawList.Count;
        Assert.Same(image, ui.Events.Raycast(new Vector2(30f, 30f)).Graphic);

        group.Alpha = 0f;
        ui.Frame();
        Assert.Empty(ui.DrawnColors());
        // An empty result from DrawnColors could also mean that built draws were dropped later; a
        // smaller draw list shows that they were not built.
        Assert.True(ui.Ui.DrawList.Count < shown, "the faded graphics built " + ui.Ui.DrawList.Count + " of the shown " + shown);
        // Alpha does not affect hit testing, so the invisible image still catches the pointer.
        Assert.Same(image, ui.Events.Raycast(new Vector2(30f, 30f)).Graphic);

        group.Alpha = 0.5f;
        ui.Frame();
        // Any alpha above zero brings back the full list, and the group's 0.5 then scales the
        // tag's own alpha.
        Assert.Equal(shown, ui.Ui.DrawList.Count);
        Assert.Equal(Tag(1).A * 0.5f, ui.Backend.Draws[0].Color.A, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, true, 0.5f)]
    [InlineData(1f, 0.2f, false, 0.2f)]
    public void Canvas_groups_multiply_their_alpha_down_the_tree_unless_one_ignores_its_parents(float outer, float inner, bool ignoreParents, float expected)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var outside = ui.Root.CreateRectChild("outer");
        outside.AddComponent<CanvasGroup>().Alpha = outer;
        var inside = outside.CreateRectChild("inner");
        var group = inside.AddComponent<CanvasGroup>();
        group.Alpha = inner;
        // With both groups at 0.5, the image gets 0.5 * 0.5 = 0.25, or just the inner 0.5 when the
        // parents are ignored.
        group.IgnoreParentGroups = ignoreParents;
        ui.Box(inside, "image", Vector2.Zero, new Vector2(10f, 10f), Color.White.WithAlpha(1f));

        ui.Frame();

        Assert.Equal(expected, ui.Backend.Draws.Single().Color.A, 4);
    }

    [Fact]
    public void Canvas_units_map_to_the_screen_from_the_lower_left_with_y_up()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        ui.BoxAt(ui.Root, "corner", 10f, 20f, 100f, 50f);
        var centred = ui.Box(ui.Root, "centred", Vector2.Zero, new Vector2(100f, 100f));
        centred.SceneObject.Rect().LocalRotation = 45f;

        ui.Frame();

        var corner = ui.Backend.Draws[0];
        Assert.Equal(DrawCommandKind.Rect, corner.Kind);
        // The y is flipped from the box's top edge: 1920 - (20 + 50) = 1850.
        Assert.Equal(new RectF(10f, 1850f, 100f, 50f), corner.Bounds);
        var turned = ui.Backend.Draws[1];
        // A turned box no longer fits an axis-aligned Rect command, so it is drawn as quads.
        Assert.Equal(DrawCommandKind.Quads, turned.Kind);
        // Half the diagonal of a 100 unit square, about 70.71: at 45 degrees the corners point
        // along the axes, so this is the reach from the centre at (540, 960).
        float half = 50f * MathF.Sqrt(2f);
        Assert.Equal(540f - half, turned.Bounds.X, 2);
        Assert.Equal(960f - half, turned.Bounds.Y, 2);
        Assert.Equal(2f * half, turned.Bounds.Width, 2);
    }

    [Fact]
    public void The_scaler_scales_the_root_canvas_to_the_screen()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        // Half the screen's size in both directions, hence a scale of 2.
        ui.Root.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(540f, 960f);
        ui.BoxAt(ui.Root, "corner", 10f, 20f, 100f, 50f);
        // see-through, so the corner beneath it is still drawn
        var stretched = ui.Box(ui.Root, "stretched", Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.5f));
        stretched.SceneObject.Rect().Stretch();

        ui.Frame();

        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(540f, 960f), ui.Canvas.RectTransform.Rect.Size);
        // Position and size are both doubled: x 20, size 200 by 100, and y 1920 - 2 * (20 + 50) =
        // 1780.
        Assert.Equal(new RectF(20f, 1780f, 200f, 100f), ui.Backend.Draws[0].Bounds);
        Assert.Equal(new RectF(0f, 0f, 1080f, 1920f), ui.Backend.Draws[1].Bounds);
    }

    [Fact]
    public void A_rect_mask_clips_what_lies_below_it_and_a_stencil_mask_shapes_it()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var maskImage = ui.BoxAt(ui.Root, "mask", 100f, 100f, 200f, 200f, Tag(1));
        maskImage.SceneObject.AddComponent<RectMask>();
        // Reaches 100 units beyond the mask to the left and below, and further on the other sides,
        // so it depends on the scissor to be cut.
        ui.BoxAt(maskImage.SceneObject, "inside", -100f, -100f, 500f, 500f, Tag(2));
        var board = ui.BoxAt(ui.Root, "board", 0f, 400f, 300f, 300f, Tag(3));
        var columns = board.SceneObject.AddComponent<StencilMask>();
        columns.ShowMaskGraphic = false;
        columns.Regions.Add(new RectF(0f, 0f, 100f, 300f));
        columns.Regions.Add(new RectF(200f, 0f, 100f, 300f));
        ui.BoxAt(board.SceneObject, "tile", 0f, 0f, 300f, 300f, Tag(4));
        ui.BoxAt(ui.Root, "after", 0f, 0f, 10f, 10f, Tag(5));

        ui.Frame();

        // The mask's rectangle on screen, with y 1920 - (100 + 200) = 1620. It also applies to the
        // mask's own image.
        var clip = new RectF(100f, 1620f, 200f, 200f);
        var draws = ui.Backend.Draws;
        Assert.Equal(clip, draws.Single(d => d.Color == Tag(1)).Scissor);
        Assert.Equal(clip, draws.Single(d => d.Color == Tag(2)).Scissor);
        // the board's own image only makes the shape: it and the two column regions write the stencil
        Assert.Equal(3, draws.Count(d => d.Stencil == StencilMode.WriteIncrement));
        var tile = draws.Single(d => d.Color == Tag(4));
        Assert.Equal((StencilMode.Test, 1), (tile.Stencil, tile.StencilReference));
        // Follows both masks in the tree and checks that neither the scissor nor the stencil test
        // leaks past its subtree.
        var after = draws.Single(d => d.Color == Tag(5));
        Assert.Null(after.Scissor);
        Assert.Equal(StencilMode.Off, after.Stencil);
    }

    [Fact]
    public void Objects_kept_across_scene_loads_draw_before_the_loaded_scenes()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        ui.Box(ui.Root, "scene", Vector2.Zero, new Vector2(10f, 10f), Tag(1));
        var kept = ui.Scene.CreateCanvas("kept");
        ui.Box(kept.SceneObject, "kept", Vector2.Zero, new Vector2(10f, 10f), Tag(2));
        // The canvas was created after the scene's own box, so its drawing first comes from being
        // kept and not from creation order.
        kept.SceneObject.KeepAcrossSceneLoads();

        ui.Frame();

        Assert.Equal([Tag(2), Tag(1)], ui.DrawnColors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_graphic_that_is_not_maskable_draws_and_catches_the_pointer_outside_the_masks_above_it(bool maskable)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var list = ui.BoxAt(ui.Root, "list", 100f, 100f, 200f, 200f, Tag(1));
        list.SceneObject.AddComponent<RectMask>();
        var column = ui.BoxAt(list.SceneObject, "column", 0f, 0f, 200f, 200f, Tag(2));
        var stencil = column.SceneObject.AddComponent<StencilMask>();
        stencil.ShowMaskGraphic = false;
        stencil.Regions.Add(new RectF(0f, 0f, 100f, 200f));
        // Covers 250 to 350 in both directions on the canvas. The list's clip ends at 300 and the
        // stencil column at x 200, so both masks would affect it.
        var badge = ui.BoxAt(column.SceneObject, "badge", 150f, 150f, 100f, 100f, Tag(3));
        badge.Maskable = maskable;
        // A child of the exempt badge that stays maskable: the exemption belongs to one graphic
        // and is not passed down.
        ui.BoxAt(badge.SceneObject, "below", 0f, 0f, 10f, 10f, Tag(4));
        // Comes after the badge and checks that the masks are in force again once the exempt
        // graphic is drawn.
        ui.BoxAt(column.SceneObject, "sibling", 0f, 0f, 10f, 10f, Tag(5));

        ui.Frame();

        var clip = new RectF(100f, 1620f, 200f, 200f);
        var draws = ui.Backend.Draws;
        var drawnBadge = draws.Single(d => d.Color == Tag(3));
        Assert.Equal(maskable ? (clip, StencilMode.Test, 1) : ((RectF?)null, StencilMode.Off, 0), (drawnBadge.Scissor, drawnBadge.Stencil, drawnBadge.StencilReference));
        foreach (var masked in draws.Where(d => d.Color == Tag(4) || d.Color == Tag(5)))
            Assert.Equal((clip, StencilMode.Test, 1), (masked.Scissor, masked.Stencil, masked.StencilReference));
        // the badge's part beyond the list and outside the column's shape
        Assert.Equal(maskable ? null : badge, ui.Events.Raycast(new Vector2(340f, 340f)).Graphic);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Drawings_inside_a_clip_wholly_off_the_screen_are_not_built_until_it_comes_back_but_those_exempt_from_it_are(int side)
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        // The page lies 50 units past the right edge, or at -250 with its 200 units of width
        // ending 50 short of the left edge.
        float away = side > 0 ? ui.ScreenSize.X + 50f : -250f;
        var page = ui.BoxAt(ui.Root, "page", away, 100f, 200f, 200f, Tag(1));
        page.SceneObject.AddComponent<RectMask>();
        ui.BoxAt(page.SceneObject, "inside", 10f, 10f, 50f, 50f, Tag(2));
        // The offset cancels the page's position, putting the badge at canvas x 10 for either
        // side, on screen while its parent is not.
        var badge = ui.BoxAt(page.SceneObject, "badge", -away + 10f, 10f, 50f, 50f, Tag(3));
        badge.Maskable = false;

        ui.Frame();
        int builtAway = ui.Ui.DrawList.Count;
        Assert.Equal([Tag(3)], ui.DrawnColors());

        // scrolled back onto the screen, the page and what it holds are built and drawn again
        page.SceneObject.Rect().AnchoredPosition = new Vector2(100f, 100f);
        ui.Frame();
        // The two additions are the page and "inside"; the badge was already counted.
        Assert.Equal(builtAway + 2, ui.Ui.DrawList.Count);
        // The badge moved with the page. For side 1 it is now at 100 - 1130 + 10 = -1020, yet
        // still listed, so it is the clip and not a graphic's own position that keeps drawings
        // from being built here.
        Assert.Equal([Tag(1), Tag(2), Tag(3)], ui.DrawnColors());
        // Children[0] is "inside", now covering 110 to 160, so hit testing has followed the page
        // back as well.
        Assert.Equal(page.SceneObject.Children[0], ui.Events.Raycast(new Vector2(120f, 120f)).Graphic?.SceneObject);
    }
}
