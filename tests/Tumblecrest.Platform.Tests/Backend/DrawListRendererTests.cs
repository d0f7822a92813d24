/*
 * Fills a DrawList, has DrawListRenderer replay it on a HeadlessBackend, and compares the draws
 * the backend recorded with the expected kinds, bounds, scissors and stencil states. The tests
 * share one list, backend and renderer through fields, and xUnit builds a new instance of the
 * class for each test, so no state passes between tests. Within a test the list collects commands
 * first, then Render plays one whole frame and hands back its draws. The cases go from plain
 * ordering through clip rectangles and nested stencil masks to suspended masks and the world masks
 * that sprites test against.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class DrawListRendererTests
{
    private readonly HeadlessBackend _backend = new();
    private readonly DrawList _list = new();
    private readonly DrawListRenderer _renderer = new();

    /// <summary>
    /// Plays one frame and returns the backend's record of it. The list is not emptied here, so a
    /// test that renders a second, different frame has to call Clear itself or the old commands are
    /// drawn again.
    /// </summary>
    private IReadOnlyList<RecordedDraw> Render()
    {
        _backend.BeginFrame(Color.Black);
        _renderer.Render(_list, _backend);
        _backend.EndFrame();
        return _backend.Draws;
    }

    [Fact]
    public void Every_kind_of_command_reaches_the_backend_in_sorted_order()
    {
        // Four bytes for each of the 2x2 pixels, hence 16.
        var texture = _backend.CreateTexture(2, 2, new byte[16]);
        // The sprite is added first but carries canvas order 1, while the commands after it carry
        // 0. It must therefore arrive last, as draws[6]; a renderer that kept adding order would
        // put it at index 0.
        _list.SetOrder(0, 1, 0);
        _list.AddSprite(texture, new RectF(0f, 0f, 2f, 2f), new RectF(10f, 10f, 20f, 20f), Color.White, 45f, new Vector2(0.5f, 0.5f));
        _list.SetOrder(0, 0, 0);
        // A gradient has no command kind of its own: it is expected back as a plain Rect.
        _list.AddGradientRect(new RectF(0f, 0f, 5f, 5f), Color.White, Color.Black);
        _list.AddRoundedRect(new RectF(0f, 0f, 50f, 50f), 8f, Color.White);
        _list.AddCircle(new Vector2(100f, 100f), 10f, Color.White, 2f);
        _list.AddLine(new Vector2(0f, 0f), new Vector2(10f, 20f), 3f, Color.White);
        _list.AddTriangle(new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(5f, 8f), Color.White);
        _list.AddQuad(TextureHandle.None, new Vector2(0f, 4f), Vector2.Zero, new Vector2(4f, 0f), new Vector2(4f, 4f), new RectF(0f, 0f, 1f, 1f), Color.White);

        var draws = Render();

        Assert.Equal(
            [DrawCommandKind.Rect, DrawCommandKind.RoundedRect, DrawCommandKind.Circle, DrawCommandKind.Line, DrawCommandKind.Polygon, DrawCommandKind.Quads, DrawCommandKind.Sprite],
            draws.Select(d => d.Kind));
        // Centre 100 minus radius 10 gives 90, and twice the radius gives 20. The outline
        // thickness of 2 does not widen the bounds.
        Assert.Equal(new RectF(90f, 90f, 20f, 20f), draws[2].Bounds);
        // The box around the triangle's points: x runs from 0 to 10 and y from 0 to 8.
        Assert.Equal(new RectF(0f, 0f, 10f, 8f), draws[4].Bounds);
        Assert.Equal(1, draws[5].QuadCount);
        Assert.Equal(45f, draws[6].Rotation);
        Assert.Equal(texture, draws[6].Texture);
    }

    [Fact]
    public void Nested_clip_rectangles_intersect_and_restore_when_popped()
    {
        _list.PushClipRect(new RectF(0f, 0f, 100f, 100f));
        _list.AddRect(new RectF(0f, 0f, 1f, 1f), Color.White);
        // This clip spans 50 to 150 on both axes while the outer one ends at 100, so what remains
        // is 50 to 100: a scissor at 50, 50 with size 50 by 50.
        _list.PushClipRect(new RectF(50f, 50f, 100f, 100f));
        _list.AddRect(new RectF(0f, 0f, 2f, 2f), Color.White);
        _list.PopClipRect();
        _list.AddRect(new RectF(0f, 0f, 3f, 3f), Color.White);
        _list.PopClipRect();
        // One pop more than there were pushes. It must be harmless, and the rectangle after it is
        // drawn with no scissor at all.
        _list.PopClipRect();
        _list.AddRect(new RectF(0f, 0f, 4f, 4f), Color.White);

        var draws = Render();

        Assert.Equal(new RectF(0f, 0f, 100f, 100f), draws[0].Scissor);
        Assert.Equal(new RectF(50f, 50f, 50f, 50f), draws[1].Scissor);
        Assert.Equal(new RectF(0f, 0f, 100f, 100f), draws[2].Scissor);
        Assert.Null(draws[3].Scissor);
    }

    [Fact]
    public void A_stencil_mask_draws_its_shape_into_the_stencil_and_is_removed_by_replaying_it()
    {
        // Shapes added between Begin and End go into the stencil instead of being ordinary
        // drawing. What follows End is tested against them until the matching Pop.
        _list.BeginStencilMask();
        _list.AddRoundedRect(new RectF(0f, 0f, 100f, 100f), 20f, Color.White);
        _list.EndStencilMask();
        _list.AddRect(new RectF(0f, 0f, 1f, 1f), Color.White);
        _list.BeginStencilMask();
        _list.AddCircle(new Vector2(50f, 50f), 30f, Color.White);
        _list.EndStencilMask();
        _list.AddRect(new RectF(0f, 0f, 2f, 2f), Color.White);
        // The masks come off innermost first: this pop replays the circle, the next one the
        // rounded rectangle. Replaying in the other order would leave the count wrong wherever
        // only one of the shapes covers a pixel.
        _list.PopStencilMask();
        _list.PopStencilMask();
        _list.AddRect(new RectF(0f, 0f, 3f, 3f), Color.White);

        var draws = Render();

        // The last number is the mask depth before the draw. Writing a mask uses the depth it is
        // nested in (0, then 1), content is tested at the depth now open (1, then 2), and removal
        // starts from the depth being closed (2, then 1). After both removals the depth is 0 and
        // testing is off.
        Assert.Equal(
        [
            (DrawCommandKind.RoundedRect, StencilMode.WriteIncrement, 0),
            (DrawCommandKind.Rect, StencilMode.Test, 1),
            (DrawCommandKind.Circle, StencilMode.WriteIncrement, 1),
            (DrawCommandKind.Rect, StencilMode.Test, 2),
            (DrawCommandKind.Circle, StencilMode.WriteDecrement, 2),
            (DrawCommandKind.RoundedRect, StencilMode.WriteDecrement, 1),
            (DrawCommandKind.Rect, StencilMode.Off, 0),
        ], draws.Select(d => (d.Kind, d.Stencil, d.StencilReference)));
    }

    /// <summary>
    /// The first frame ends with a clip and a stencil mask still open. Clear has to drop that open
    /// state along with the commands, otherwise the second frame would start clipped and at stencil
    /// depth 1.
    /// </summary>
    [Fact]
    public void Masks_left_open_by_a_faulty_view_do_not_leak_into_the_next_frame()
    {
        _list.PushClipRect(new RectF(0f, 0f, 10f, 10f));
        _list.BeginStencilMask();
        _list.AddRect(new RectF(0f, 0f, 10f, 10f), Color.White);
        _list.EndStencilMask();
        _list.AddRect(new RectF(0f, 0f, 1f, 1f), Color.White);
        Render();

        _list.Clear();
        // With nothing open after Clear this pop must add no draw, which is why the frame below
        // holds a single one.
        _list.PopStencilMask();
        _list.AddRect(new RectF(0f, 0f, 2f, 2f), Color.White);
        var draws = Render();

        Assert.Single(draws);
        Assert.Null(draws[0].Scissor);
        Assert.Equal(StencilMode.Off, draws[0].Stencil);
    }

    /// <summary>
    /// Pushes and pops are sorted along with the drawing, so a bracket holds only if its ends sort
    /// around its content. Here the push has order (0,5,0), while the masked rectangle and the pop
    /// share (0,5,1), and the pop stays behind the rectangle because equal orders keep adding
    /// order. A pop at (0,5,0) would sort ahead of the rectangle and leave it unclipped.
    /// </summary>
    [Fact]
    public void A_mask_bracket_survives_sorting_when_its_pop_carries_the_last_masked_order()
    {
        _list.SetOrder(0, 5, 0);
        _list.PushClipRect(new RectF(0f, 0f, 10f, 10f));
        _list.SetOrder(0, 5, 1);
        _list.AddRect(new RectF(1f, 0f, 1f, 1f), Color.White);
        _list.PopClipRect();
        _list.SetOrder(0, 0, 0);
        _list.AddRect(new RectF(2f, 0f, 1f, 1f), Color.White);
        _list.SetOrder(0, 9, 0);
        _list.AddRect(new RectF(3f, 0f, 1f, 1f), Color.White);

        var draws = Render();

        // Each rectangle is known by its X. Canvas 0 and canvas 9 fall outside the bracket at
        // canvas 5, so only X = 1 has a scissor.
        Assert.Equal([(2f, false), (1f, true), (3f, false)], draws.Select(d => (d.Bounds.X, d.Scissor.HasValue)));
    }

    [Fact]
    public void A_suspended_run_draws_outside_the_open_masks_which_hold_again_after_it()
    {
        var outer = new RectF(0f, 0f, 100f, 100f);
        var inner = new RectF(50f, 50f, 100f, 100f);
        _list.PushClipRect(outer);
        _list.BeginStencilMask();
        _list.AddRect(new RectF(0f, 0f, 100f, 100f), Color.White);
        _list.EndStencilMask();
        _list.AddRect(new RectF(1f, 0f, 1f, 1f), Color.White);
        // Suspending hides both kinds of mask without closing them: rectangle 2 has no scissor and
        // no stencil test, and rectangle 3, after ResumeMasks, has both back at the same depth.
        _list.SuspendMasks();
        _list.AddRect(new RectF(2f, 0f, 1f, 1f), Color.White);
        _list.ResumeMasks();
        _list.AddRect(new RectF(3f, 0f, 1f, 1f), Color.White);
        // a clip opened inside the run ends it: what it clips is clipped by everything around it too
        _list.SuspendMasks();
        // Inner spans 50 to 150 and is cut by outer to 50 by 50. Rectangle 4 also has the stencil
        // test at depth 1 again, which shows that the whole surrounding state is back and not just
        // the clip.
        _list.PushClipRect(inner);
        _list.AddRect(new RectF(4f, 0f, 1f, 1f), Color.White);
        _list.PopClipRect();
        // The push has already ended the run, so this resume has nothing to restore. Rectangle 5
        // must still see the outer clip and depth 1.
        _list.ResumeMasks();
        _list.AddRect(new RectF(5f, 0f, 1f, 1f), Color.White);
        _list.PopStencilMask();
        _list.PopClipRect();
        _list.SuspendMasks();

        // Leaves out the draws that put the mask into the stencil and take it away again, so that
        // only the five numbered rectangles are compared.
        var draws = Render().Where(d => d.Stencil != StencilMode.WriteIncrement && d.Stencil != StencilMode.WriteDecrement);

        Assert.Equal(
        [
            (1f, (RectF?)outer, StencilMode.Test, 1),
            (2f, null, StencilMode.Off, 0),
            (3f, outer, StencilMode.Test, 1),
            (4f, new RectF(50f, 50f, 50f, 50f), StencilMode.Test, 1),
            (5f, outer, StencilMode.Test, 1),
        ], draws.Select(d => (d.Bounds.X, d.Scissor, d.Stencil, d.StencilReference)));

        // a run left open at the end of one frame is gone in the next
        _list.Clear();
        _list.PushClipRect(outer);
        _list.AddRect(new RectF(6f, 0f, 1f, 1f), Color.White);
        _list.PopClipRect();
        Assert.Equal(outer, Render().Single().Scissor);
    }

    [Fact]
    public void A_cameras_sprite_masks_are_erased_by_drawing_their_shapes_again_and_nothing_is_erased_without_them()
    {
        var column = new RectF(100f, 0f, 120f, 360f);
        var corner = new RectF(900f, 0f, 60f, 60f);
        _list.BeginWorldMask();
        _list.AddRect(column, Color.White);
        _list.EndWorldMask();
        _list.BeginWorldMask();
        _list.AddRect(corner, Color.White);
        _list.EndWorldMask();
        // across the column's edge, so its test decides what shows
        var across = new RectF(90f, 0f, 20f, 20f);
        // The setting holds for every command added after it until it is changed, so it is put
        // back to None before the plain drawing below.
        _list.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        _list.AddRect(across, Color.White);
        _list.MaskInteraction = MaskInteraction.None;
        // Erasing redraws both marked shapes in the order they were marked. These draws appear
        // only because a later rectangle reads the mark; the last test in the class shows the case
        // without such a reader.
        _list.ClearWorldMask();
        _list.AddRect(new RectF(0f, 0f, 2f, 2f), Color.White);
        // No mask was marked since the previous clear, so this one must add no draws.
        _list.ClearWorldMask();
        // a later camera's drawing that reads the bit: the marks before it must be gone
        _list.MaskInteraction = MaskInteraction.VisibleInsideMask;
        _list.AddRect(new RectF(0f, 0f, 3f, 3f), Color.White);
        _list.MaskInteraction = MaskInteraction.None;

        var draws = Render();

        Assert.Equal(
        [
            (StencilMode.WorldMaskWrite, column),
            (StencilMode.WorldMaskWrite, corner),
            (StencilMode.OutsideWorldMask, across),
            (StencilMode.WorldMaskErase, column),
            (StencilMode.WorldMaskErase, corner),
            (StencilMode.Off, new RectF(0f, 0f, 2f, 2f)),
            (StencilMode.InsideWorldMask, new RectF(0f, 0f, 3f, 3f)),
        ], draws.Select(d => (d.Stencil, d.Bounds)));
    }

    [Fact]
    public void The_last_sprite_masks_of_the_list_are_left_marked_when_nothing_after_them_reads_the_mark()
    {
        var column = new RectF(100f, 0f, 120f, 360f);
        _list.BeginWorldMask();
        _list.AddRect(column, Color.White);
        _list.EndWorldMask();
        _list.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        _list.AddRect(new RectF(90f, 0f, 20f, 20f), Color.White);
        _list.MaskInteraction = MaskInteraction.None;
        // No command after this one reads the world mark, so the clear is expected to cost no
        // draws: the record below has no WorldMaskErase.
        _list.ClearWorldMask();
        // the interface's masks keep to their own bits, so they need no erase either
        _list.BeginStencilMask();
        _list.AddRect(new RectF(0f, 0f, 400f, 400f), Color.White);
        _list.EndStencilMask();
        _list.AddRect(new RectF(0f, 0f, 5f, 5f), Color.White);
        // Unlike the world mask, an interface mask is removed by a decrement draw even when
        // nothing follows it.
        _list.PopStencilMask();

        var draws = Render();

        Assert.Equal(
        [
            (StencilMode.WorldMaskWrite, column),
            (StencilMode.OutsideWorldMask, new RectF(90f, 0f, 20f, 20f)),
            (StencilMode.WriteIncrement, new RectF(0f, 0f, 400f, 400f)),
            (StencilMode.Test, new RectF(0f, 0f, 5f, 5f)),
            (StencilMode.WriteDecrement, new RectF(0f, 0f, 400f, 400f)),
        ], draws.Select(d => (d.Stencil, d.Bounds)));
    }
}
