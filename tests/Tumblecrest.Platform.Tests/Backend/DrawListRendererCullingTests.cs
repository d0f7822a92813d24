/*
 * Checks which drawings a DrawListRenderer leaves out: those hidden by an opaque cover over the
 * screen, those outside the part or clip being drawn, and those too transparent to show. The tests
 * fill a DrawList, render it into a headless backend and compare the recorded draws. Distinct
 * bounds or colours tell the drawings apart. Mask shapes are the standing exception, since they
 * must still be drawn to shape other drawings even when they could not be seen themselves.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class DrawListRendererCullingTests
{
    private static readonly RectF Screen = new(0f, 0f, 1080f, 1920f);
    private static readonly RectF Beneath = new(100f, 100f, 50f, 50f);
    private static readonly RectF Above = new(200f, 200f, 60f, 60f);

    private readonly HeadlessBackend _backend = new();
    private readonly DrawList _list = new();
    private readonly DrawListRenderer _renderer = new() { Screen = Screen };

    /// <summary>
    /// Ways to lay something over the screen. The first three may hide what lies beneath; the rest
    /// each lack one condition for that.
    /// </summary>
    public enum Cover
    {
        OpaqueRect,
        OpaqueRectLargerThanTheScreen,
        OpaqueSprite,
        TranslucentRect,
        RectWithAClearBottom,
        RectShortOfTheScreen,
        RotatedRect,
        SpriteOfATransparentTexture,
        TranslucentSpriteOfAnOpaqueTexture,
        OpaqueRectInsideAClip,
        OpaqueRectInsideAStencilMask,
        OpaqueRectSeenOnlyOutsideTheWorldMasks,
        OpaqueRectWithAMaterial,
    }

    /// <summary>
    /// Renders the shared list as one backend frame and returns that frame's draws. The list is not
    /// emptied, so a test can render it again with other renderer settings.
    /// </summary>
    private IReadOnlyList<RecordedDraw> Render()
    {
        _backend.BeginFrame(Color.Black);
        _renderer.Render(_list, _backend);
        _backend.EndFrame();
        return _backend.Draws;
    }

    [Theory]
    [InlineData(Cover.OpaqueRect, true)]
    [InlineData(Cover.OpaqueRectLargerThanTheScreen, true)]
    [InlineData(Cover.OpaqueSprite, true)]
    [InlineData(Cover.TranslucentRect, false)]
    [InlineData(Cover.RectWithAClearBottom, false)]
    [InlineData(Cover.RectShortOfTheScreen, false)]
    [InlineData(Cover.RotatedRect, false)]
    [InlineData(Cover.SpriteOfATransparentTexture, false)]
    [InlineData(Cover.TranslucentSpriteOfAnOpaqueTexture, false)]
    [InlineData(Cover.OpaqueRectInsideAClip, false)]
    [InlineData(Cover.OpaqueRectInsideAStencilMask, false)]
    [InlineData(Cover.OpaqueRectSeenOnlyOutsideTheWorldMasks, false)]
    [InlineData(Cover.OpaqueRectWithAMaterial, false)]
    public void Only_what_an_opaque_drawing_over_the_whole_screen_hides_is_left_out(Cover cover, bool hides)
    {
        // Three layers, with the cover in the middle: the lower rect tests hiding, and the upper
        // one shows that only drawings below the cover are dropped.
        _list.SetOrder(0, 0, 0);
        _list.AddRect(Beneath, Color.White);
        _list.SetOrder(0, 0, 1);
        AddCover(cover);
        _list.SetOrder(0, 0, 2);
        _list.AddRect(Above, Color.White);

        var draws = Render();

        Assert.Equal(!hides, draws.Any(d => d.Bounds == Beneath));
        Assert.Contains(draws, d => d.Bounds == Above);
        // Only rects and sprites are counted, which keeps the circle of the stencil mask case out
        // of the total. The cover itself must remain, so a hiding cover leaves two and any other
        // leaves three.
        Assert.Equal(hides ? 2 : 3, draws.Count(d => d.Kind is DrawCommandKind.Rect or DrawCommandKind.Sprite));
    }

    [Fact]
    public void The_sort_decides_what_lies_beneath_a_cover_not_the_order_drawings_were_added_in()
    {
        // Added from top to bottom, the reverse of the sorted order. Judged by order of adding,
        // the cover would hide the wrong rect.
        _list.SetOrder(0, 5, 0);
        _list.AddRect(Above, Color.White);
        _list.SetOrder(0, 1, 0);
        _list.AddRect(Screen, Color.Black);
        _list.SetOrder(0, 0, 0);
        _list.AddRect(Beneath, Color.White);

        var draws = Render();

        Assert.Equal([Screen, Above], draws.Select(d => d.Bounds));
    }

    [Fact]
    public void Without_a_screen_every_drawing_is_drawn()
    {
        // Hiding needs a known screen to compare the cover with. With null, the same opaque rect
        // hides nothing.
        _renderer.Screen = null;
        _list.AddRect(Beneath, Color.White);
        _list.AddRect(Screen, Color.Black);

        Assert.Equal(2, Render().Count);
    }

    [Fact]
    public void Masks_beneath_a_cover_still_shape_the_drawings_above_it()
    {
        _list.SetOrder(0, 0, 0);
        // Two masks lie beneath the cover. The world mask is still needed by the rect drawn above,
        // and the stencil mask's write and removal must both stay so that the stencil returns to
        // its former level. Only the small rect inside the stencil mask is truly hidden.
        _list.BeginWorldMask();
        _list.AddRect(Beneath, Color.White);
        _list.EndWorldMask();
        _list.BeginStencilMask();
        _list.AddRoundedRect(new RectF(0f, 0f, 500f, 500f), 20f, Color.White);
        _list.EndStencilMask();
        _list.AddRect(new RectF(10f, 10f, 5f, 5f), Color.White);
        _list.PopStencilMask();
        _list.SetOrder(0, 1, 0);
        _list.AddRect(Screen, Color.Black);
        // Set after the cover was added, so only the last rect depends on the world mask.
        _list.MaskInteraction = MaskInteraction.VisibleInsideMask;
        _list.AddRect(Above, Color.White);

        var draws = Render();

        Assert.Equal(
        [
            (DrawCommandKind.Rect, StencilMode.WorldMaskWrite),
            (DrawCommandKind.RoundedRect, StencilMode.WriteIncrement),
            (DrawCommandKind.RoundedRect, StencilMode.WriteDecrement),
            (DrawCommandKind.Rect, StencilMode.Off),
            (DrawCommandKind.Rect, StencilMode.InsideWorldMask),
        ], draws.Select(d => (d.Kind, d.Stencil)));
        Assert.DoesNotContain(draws, d => d.Bounds == new RectF(10f, 10f, 5f, 5f));
    }

    [Fact]
    public void Drawings_in_a_clear_colour_are_left_out_and_the_faintest_visible_ones_drawn()
    {
        // Visibility depends on the alpha byte: 0.001 × 255 = 0.255 rounds to 0, while the faint
        // colour comes to about 1.5 and stays above 0.
        var clear = Color.White.WithAlpha(0.001f);
        var faint = Color.White.WithAlpha(1.5f / 255f);
        var texture = _backend.CreateTexture(1, 1, [255, 255, 255, 255]);
        // The sizes run from 10 to 19, so a drawing's width tells which one was recorded. The
        // gradient of 12 is kept because one of its two colours is still visible.
        _list.AddSprite(texture, new RectF(0f, 0f, 1f, 1f), new RectF(0f, 0f, 10f, 10f), clear);
        _list.AddRect(new RectF(0f, 0f, 11f, 11f), clear);
        _list.AddGradientRect(new RectF(0f, 0f, 12f, 12f), clear, faint);
        _list.AddRoundedRect(new RectF(0f, 0f, 13f, 13f), 4f, clear);
        _list.AddCircle(new Vector2(5f, 5f), 14f, clear);
        _list.AddLine(Vector2.Zero, new Vector2(15f, 0f), 2f, clear);
        _list.AddTriangle(Vector2.Zero, new Vector2(16f, 0f), new Vector2(0f, 16f), clear);
        _list.AddQuad(texture, new Vector2(0f, 17f), Vector2.Zero, new Vector2(17f, 0f), new Vector2(17f, 17f), new RectF(0f, 0f, 1f, 1f), clear);
        _list.AddQuad(texture, new Vector2(0f, 18f), Vector2.Zero, new Vector2(18f, 0f), new Vector2(18f, 18f), new RectF(0f, 0f, 1f, 1f), faint);
        _list.AddSprite(texture, new RectF(0f, 0f, 1f, 1f), new RectF(0f, 0f, 19f, 19f), faint);

        var draws = Render();

        Assert.Equal(
            [(DrawCommandKind.Rect, 12f), (DrawCommandKind.Quads, 18f), (DrawCommandKind.Sprite, 19f)],
            draws.Select(d => (d.Kind, d.Bounds.Width)));
    }

    [Fact]
    public void A_mask_shape_in_a_clear_colour_still_shapes_what_it_masks()
    {
        _list.BeginStencilMask();
        // A mask uses its shape and not its colour, so a clear one must still be written and later
        // removed. Dropping it would change what the rect inside is tested against.
        _list.AddRect(new RectF(0f, 0f, 100f, 100f), Color.Clear);
        _list.EndStencilMask();
        _list.AddRect(new RectF(0f, 0f, 10f, 10f), Color.White);
        _list.PopStencilMask();
        _list.BeginWorldMask();
        _list.AddRect(new RectF(0f, 0f, 50f, 50f), Color.Clear);
        _list.EndWorldMask();

        var draws = Render();

        Assert.Equal(
            [StencilMode.WriteIncrement, StencilMode.Test, StencilMode.WriteDecrement, StencilMode.WorldMaskWrite],
            draws.Select(d => d.Stencil));
    }

    private void AddCover(Cover cover)
    {
        // Both textures are made for every case, though only the sprite cases use them.
        var opaque = _backend.CreateTexture(2, 2, Enumerable.Repeat((byte)255, 16).ToArray());
        // One of the four texels has an alpha of 254, which is enough for the texture not to count
        // as opaque.
        var transparent = _backend.CreateTexture(2, 2, [255, 255, 255, 255, 255, 255, 255, 254, 255, 255, 255, 255, 255, 255, 255, 255]);
        var source = new RectF(0f, 0f, 2f, 2f);
        switch (cover)
        {
            case Cover.OpaqueRect:
                _list.AddRect(Screen, Color.Black);
                break;
            case Cover.OpaqueRectLargerThanTheScreen:
                // Reaches from −1,000,000 to 1,000,000 on both axes, so a cover need not match the
                // screen exactly.
                _list.AddRect(new RectF(-1e6f, -1e6f, 2e6f, 2e6f), Color.Black);
                break;
            case Cover.OpaqueSprite:
                _list.AddSprite(opaque, source, Screen, Color.White);
                break;
            case Cover.TranslucentRect:
                _list.AddRect(Screen, Color.Black.WithAlpha(0.99f));
                break;
            case Cover.RectWithAClearBottom:
                // Opaque at one edge only, so both colours of a gradient have to be opaque for it
                // to hide anything.
                _list.AddGradientRect(Screen, Color.Black, Color.Clear);
                break;
            case Cover.RectShortOfTheScreen:
                // One unit short in height, which leaves the last row of the screen uncovered.
                _list.AddRect(new RectF(0f, 0f, 1080f, 1919f), Color.Black);
                break;
            case Cover.RotatedRect:
                // Large enough to cover the screen even when turned, yet a rotated rect is not
                // taken as a cover.
                _list.AddRect(new RectF(-1000f, -1000f, 3080f, 3920f), Color.Black, 10f, new Vector2(0.5f, 0.5f));
                break;
            case Cover.SpriteOfATransparentTexture:
                _list.AddSprite(transparent, source, Screen, Color.White);
                break;
            case Cover.TranslucentSpriteOfAnOpaqueTexture:
                _list.AddSprite(opaque, source, Screen, Color.White.WithAlpha(0.5f));
                break;
            case Cover.OpaqueRectInsideAClip:
                // The rect spans the screen, but the clip lets only a corner of it through.
                _list.PushClipRect(new RectF(0f, 0f, 500f, 500f));
                _list.AddRect(Screen, Color.Black);
                _list.PopClipRect();
                break;
            case Cover.OpaqueRectInsideAStencilMask:
                _list.BeginStencilMask();
                _list.AddCircle(new Vector2(540f, 960f), 300f, Color.White);
                _list.EndStencilMask();
                _list.AddRect(Screen, Color.Black);
                _list.PopStencilMask();
                break;
            case Cover.OpaqueRectSeenOnlyOutsideTheWorldMasks:
                _list.MaskInteraction = MaskInteraction.VisibleOutsideMask;
                _list.AddRect(Screen, Color.Black);
                // Put back so that the rect added after the cover is not bound to the world masks
                // too. The material below is reset for the same reason.
                _list.MaskInteraction = MaskInteraction.None;
                break;
            case Cover.OpaqueRectWithAMaterial:
                _list.Material = _list.AddMaterial(MaterialUniforms.Default with { Shader = ShaderKind.Additive });
                _list.AddRect(Screen, Color.Black);
                _list.Material = 0;
                break;
        }
    }

    [Fact]
    public void A_pass_over_a_part_leaves_out_the_drawings_wholly_outside_it_but_never_a_masks_shape()
    {
        var inside = Color.FromBytes(10, 200, 10);
        var touching = Color.FromBytes(10, 10, 200);
        var outside = Color.FromBytes(200, 10, 10);
        var shape = Color.FromBytes(90, 90, 90);
        _list.AddRect(new RectF(120f, 120f, 10f, 10f), inside);
        // its right edge lies on the part's left one
        _list.AddRect(new RectF(90f, 120f, 10f, 10f), touching);
        _list.AddRect(new RectF(400f, 400f, 10f, 10f), outside);
        _list.BeginStencilMask();
        _list.AddRect(new RectF(600f, 600f, 10f, 10f), shape);
        _list.EndStencilMask();
        // Lies inside the mask but outside the part, so it is dropped while the mask's own shape,
        // just as far away, is drawn twice: once to write and once to remove.
        _list.AddCircle(new Vector2(900f, 900f), 5f, outside);
        _list.PopStencilMask();
        _renderer.Part = new RectF(100f, 100f, 100f, 100f);

        var drawn = Render().Select(draw => draw.Color).ToList();

        Assert.Equal([inside, touching, shape, shape], drawn);
        // Without a part all is drawn: three rects, the mask shape twice and the circle make six.
        // This also shows that the first pass did not remove anything from the list.
        _renderer.Part = null;
        Assert.Equal(6, Render().Count);
    }

    /// <summary>
    /// Places for a clip relative to the screen or to the part being drawn. They decide whether a
    /// drawing inside the clip can reach any pixel of the pass.
    /// </summary>
    public enum Clip
    {
        BesideTheScreen,
        BelowTheScreen,
        JustPastTheScreensEdge,
        InsideAClipBesideTheScreen,
        BesideTheScreenButSuspended,
        AcrossTheScreen,
        ApartFromThePart,
        TouchingThePart,
    }

    [Theory]
    [InlineData(Clip.BesideTheScreen, false)]
    [InlineData(Clip.BelowTheScreen, false)]
    [InlineData(Clip.JustPastTheScreensEdge, true)]
    [InlineData(Clip.InsideAClipBesideTheScreen, false)]
    [InlineData(Clip.BesideTheScreenButSuspended, true)]
    [InlineData(Clip.AcrossTheScreen, true)]
    [InlineData(Clip.ApartFromThePart, false)]
    [InlineData(Clip.TouchingThePart, true)]
    public void Drawings_inside_a_clip_wholly_off_what_the_pass_draws_are_left_out_and_those_after_it_are_not(Clip clip, bool drawn)
    {
        var inner = Color.FromBytes(10, 200, 10);
        // translucent, so it hides nothing beneath it
        var after = Color.FromBytes(200, 10, 10, 128);
        var shape = Color.FromBytes(90, 90, 90);
        // a drawing reaching over the whole screen: only the clip keeps it off
        var wide = new RectF(-2000f, -2000f, 6000f, 6000f);
        switch (clip)
        {
            case Clip.BesideTheScreen or Clip.BesideTheScreenButSuspended:
                // Starts 90 units beyond the right edge of the 1080 wide screen. The suspended
                // case uses the same clip, so only the suspension explains its different result.
                _list.PushClipRect(new RectF(1170f, 0f, 900f, 1920f));
                break;
            case Clip.BelowTheScreen:
                _list.PushClipRect(new RectF(0f, 1940f, 1080f, 300f));
                break;
            case Clip.JustPastTheScreensEdge:
                // a scissor rounds out to whole pixels, so a clip a unit or two off the edge may still reach a pixel
                _list.PushClipRect(new RectF(1082f, 0f, 100f, 1920f));
                break;
            case Clip.InsideAClipBesideTheScreen:
                _list.PushClipRect(new RectF(1170f, 0f, 900f, 1920f));
                // A nested clip, which needs a second pop further down to keep pushes and pops
                // balanced.
                _list.PushClipRect(new RectF(1200f, 100f, 100f, 100f));
                break;
            case Clip.AcrossTheScreen:
                // Overlaps the screen from 1000 to 1080, so drawings inside it are partly visible.
                _list.PushClipRect(new RectF(1000f, 0f, 900f, 1920f));
                break;
            case Clip.ApartFromThePart:
                _renderer.Part = new RectF(100f, 100f, 100f, 100f);
                // The part ends at 200 and the clip begins at 300. Both lie on the screen, so it
                // is the part that rules the drawing out.
                _list.PushClipRect(new RectF(300f, 100f, 100f, 100f));
                break;
            case Clip.TouchingThePart:
                _renderer.Part = new RectF(100f, 100f, 100f, 100f);
                // Overlaps the part by 5 units, from 195 to 200.
                _list.PushClipRect(new RectF(195f, 100f, 100f, 100f));
                break;
        }
        if (clip == Clip.BesideTheScreenButSuspended)
            _list.SuspendMasks();
        // Only this rect falls within the suspension; masks are resumed before the mask shape is
        // added, so that shape lies inside the clip in every case.
        _list.AddRect(wide, inner);
        if (clip == Clip.BesideTheScreenButSuspended)
            _list.ResumeMasks();
        // a mask's shape is drawn all the same: its pass and its removal must stay paired
        _list.BeginStencilMask();
        _list.AddRect(wide, shape);
        _list.EndStencilMask();
        _list.PopStencilMask();
        if (clip == Clip.InsideAClipBesideTheScreen)
            _list.PopClipRect();
        _list.PopClipRect();
        // Added once every clip is popped, so it must show whatever happened to the drawings
        // before it.
        _list.AddRect(wide, after);

        var colours = Render().Select(draw => draw.Color).ToList();

        // The shape appears twice in both results, for its write and its removal; only the first
        // rect depends on the clip.
        Assert.Equal(drawn ? [inner, shape, shape, after] : [shape, shape, after], colours);
    }

    /// <summary>
    /// Ways for geometry to change between two passes while the amount of it stays the same, so
    /// that a count alone could not reveal the change.
    /// </summary>
    public enum Move
    {
        ClearedAndAddedAgain,
        VerticesShiftedInPlace,
        AnotherListOfTheSameLength,
    }

    [Theory]
    [InlineData(Move.ClearedAndAddedAgain)]
    [InlineData(Move.VerticesShiftedInPlace)]
    [InlineData(Move.AnotherListOfTheSameLength)]
    public void A_part_pass_after_the_drawings_moved_judges_them_where_they_are_now(Move move)
    {
        var part = new RectF(100f, 100f, 100f, 100f);
        var far = new Vector2(600f, 600f);
        var near = new Vector2(140f, 140f);
        var color = Color.FromBytes(10, 200, 10);
        AddSquare(_list, far, color);
        _renderer.Part = part;
        // The square at 600 lies outside the part, so this pass draws nothing. It also gives the
        // renderer an earlier judgement that the next pass must not reuse.
        Assert.Empty(Render());

        var list = _list;
        switch (move)
        {
            case Move.ClearedAndAddedAgain:
                _list.Clear();
                AddSquare(_list, near, color);
                break;
            case Move.VerticesShiftedInPlace:
                // Edits the stored vertices by reference, moving each by 140 − 600 = −460 on both
                // axes without adding or clearing anything.
                foreach (ref var vertex in _list.VerticesSince(0))
                    vertex.Position += near - far;
                break;
            case Move.AnotherListOfTheSameLength:
                list = new DrawList();
                AddSquare(list, near, color);
                break;
        }
        // Written out because Render works on the shared list, while one case here draws another.
        _backend.BeginFrame(Color.Black);
        _renderer.Render(list, _backend);
        _backend.EndFrame();

        Assert.Equal([color], _backend.Draws.Select(draw => draw.Color));
    }

    /// <summary>
    /// Adds an untextured quad of 10 by 10 units with its lowest coordinates at the given point.
    /// Its corners are kept as vertices, which the in-place case can then shift.
    /// </summary>
    private static void AddSquare(DrawList list, Vector2 at, Color color) =>
        list.AddQuad(TextureHandle.None, at + new Vector2(0f, 10f), at, at + new Vector2(10f, 0f), at + new Vector2(10f, 10f),
            new RectF(0f, 0f, 1f, 1f), color);
}
