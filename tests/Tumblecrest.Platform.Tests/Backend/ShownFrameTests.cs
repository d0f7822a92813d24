using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Backend;

public class ShownFrameTests
{
    private static readonly RectF Screen = new(0f, 0f, 1080f, 1920f);
    private static readonly Color Clear = Color.FromBytes(24, 26, 48);
    private static readonly TextureHandle Atlas = new(3);

    // A small frame of every kind of geometry: a sprite, quads, a polygon, a clipped rectangle with a material, and a
    // backdrop added last but drawn first. A change names the one thing drawn differently.
    private static DrawList Frame(string change = "")
    {
        var list = new DrawList(commandCapacity: 4, vertexCapacity: 16);
        list.SetOrder(0, 0, 1);
        list.AddSprite(change == "texture" ? new TextureHandle(4) : Atlas, new RectF(0f, 0f, 64f, 64f),
            new RectF(change switch { "place" => 100.5f, "back" => 99.5f, _ => 100f }, change == "lower" ? 100.5f : 100f, 64f, 64f), change == "colour" ? Color.FromBytes(255, 255, 254) : Color.White);
        if (change == "longer")
        {
            // a line of text grown by a letter: one drawing of more quads
            var letters = list.AddQuads(Atlas, 2);
            for (int letter = 0; letter < 2; letter++)
            {
                float left = letter * 20f;
                letters[letter * 4] = new QuadVertex(new(left, 10f), new(0f, 1f), Color.White);
                letters[letter * 4 + 1] = new QuadVertex(new(left, 0f), new(0f, 0f), Color.White);
                letters[letter * 4 + 2] = new QuadVertex(new(left + 10f, 0f), new(1f, 0f), Color.White);
                letters[letter * 4 + 3] = new QuadVertex(new(left + 10f, 10f), new(1f, 1f), Color.White);
            }
        }
        else if (change != "fewer")
        {
            list.AddQuad(Atlas, new(0f, change == "vertex" ? 10.25f : 10f), new(0f, 0f), new(10f, 0f), new(10f, 10f), new RectF(0f, 0f, 1f, 1f), Color.White);
        }
        list.AddTriangle(new(0f, 0f), new(5f, 0f), new(0f, change == "point" ? 6f : 5f), Color.White);
        list.PushClipRect(new RectF(0f, 0f, change == "clip" ? 501f : 500f, 500f));
        float tint = change == "material" ? 0.75f : 0.5f;
        list.Material = list.AddMaterial(new MaterialUniforms(ShaderKind.Sprite, new Vector4(1f, tint, tint, 1f), Vector4.One, Vector4.Zero, TextureHandle.None));
        list.AddRect(new RectF(10f, 10f, 20f, 20f), Color.FromBytes(200, 40, 40));
        list.Material = 0;
        list.PopClipRect();
        list.SetOrder(0, 0, change == "order" ? 2 : 0);
        list.AddRect(new RectF(0f, 0f, 1080f, 1920f), Color.Black);
        if (change == "more")
            list.AddCircle(new(50f, 50f), 5f, Color.White);
        if (change == "clip more")
        {
            list.PushClipRect(new RectF(0f, 0f, 50f, 50f));
            list.PopClipRect();
        }
        return list;
    }

    [Fact]
    public void The_same_drawing_again_shows_the_remembered_picture()
    {
        var shown = new ShownFrame();
        Assert.False(shown.Shows(Frame(), Clear, Screen, version: 7));

        shown.Remember(Frame(), Clear, Screen, version: 7);

        Assert.True(shown.Shows(Frame(), Clear, Screen, version: 7));
        // a list grown larger once and refilled the same is still the same drawing
        var refilled = Frame("more");
        refilled.Clear();
        Frame().CopyTo(refilled);
        Assert.True(shown.Shows(refilled, Clear, Screen, version: 7));
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("place")]
    [InlineData("texture")]
    [InlineData("vertex")]
    [InlineData("point")]
    [InlineData("clip")]
    [InlineData("material")]
    [InlineData("order")]
    [InlineData("more")]
    [InlineData("fewer")]
    [InlineData("longer")]
    [InlineData("clip more")]
    public void Any_change_of_the_drawing_is_drawn(string change)
    {
        var shown = new ShownFrame();
        shown.Remember(Frame(), Clear, Screen, version: 7);

        Assert.False(shown.Shows(Frame(change), Clear, Screen, version: 7), change);
    }

    // The box of what changed: the changed drawing as it was and as it is now.
    [Theory]
    [InlineData("colour", 100f, 100f, 164f, 164f)]
    [InlineData("place", 100f, 100f, 164.5f, 164f)]
    [InlineData("back", 99.5f, 100f, 164f, 164f)]
    [InlineData("lower", 100f, 100f, 164f, 164.5f)]
    [InlineData("texture", 100f, 100f, 164f, 164f)]
    [InlineData("vertex", 0f, 0f, 10f, 10.25f)]
    [InlineData("point", 0f, 0f, 5f, 6f)]
    // the rectangle's material is its own: only its pixels change
    [InlineData("material", 10f, 10f, 30f, 30f)]
    // a drawing added, or gone from between others (whose vertices move up in the buffer), is found where it is
    [InlineData("more", 45f, 45f, 55f, 55f)]
    [InlineData("fewer", 0f, 0f, 10f, 10f)]
    [InlineData("longer", 0f, 0f, 30f, 10f)]
    // the backdrop now drawn last: where it was and where it is now, all of the screen
    [InlineData("order", 0f, 0f, 1080f, 1920f)]
    public void A_change_of_drawings_alone_is_found_where_it_is(string change, float left, float top, float right, float bottom)
    {
        var shown = new ShownFrame();
        shown.Remember(Frame(), Clear, Screen, version: 7);

        var parts = new RectF[4];
        Assert.True(shown.TryFindChanges(Frame(change), Clear, Screen, version: 7, parts, out int count));
        Assert.Equal([RectF.FromEdges(left, top, right, bottom)], parts[..count]);
        Assert.True(shown.TryFindChanges(Frame(), Clear, Screen, version: 7, parts, out int none));
        Assert.Equal(0, none);
    }

    // A clip changed, added or gone may change any part of the picture.
    [Theory]
    [InlineData("clip")]
    [InlineData("clip more")]
    public void A_change_beyond_the_drawings_leaves_no_part_known(string change)
    {
        var shown = new ShownFrame();
        shown.Remember(Frame(), Clear, Screen, version: 7);

        Assert.False(shown.TryFindChanges(Frame(change), Clear, Screen, version: 7, new RectF[4], out _), change);
    }

    [Theory]
    // turned a quarter about its middle, a 20 × 10 rectangle reaches as far as the circle through its corners
    [InlineData(90f, 0.5f, 8.82f, -1.18f, 31.18f, 21.18f)]
    [InlineData(0f, 0.5f, 10f, 5f, 30f, 15f)]
    public void A_turned_drawing_is_found_within_the_reach_of_its_corners(float rotation, float pivot, float left, float top, float right, float bottom)
    {
        var before = new DrawList();
        before.AddRect(new RectF(10f, 5f, 20f, 10f), Color.White);
        var after = new DrawList();
        after.AddRect(new RectF(10f, 5f, 20f, 10f), Color.Black, rotation, new Vector2(pivot));

        var boxes = new RectF[1];
        Assert.True(after.TryFindChangedBoxes(before, boxes, out int count));
        Assert.Equal(1, count);
        Assert.Equal(left, boxes[0].Left, 0.01f);
        Assert.Equal(top, boxes[0].Top, 0.01f);
        Assert.Equal(right, boxes[0].Right, 0.01f);
        Assert.Equal(bottom, boxes[0].Bottom, 0.01f);
    }

    [Fact]
    public void A_changed_mask_shape_leaves_no_part_known()
    {
        DrawList Masked(float shapeWidth)
        {
            var list = new DrawList();
            list.BeginStencilMask();
            list.AddRect(new RectF(0f, 0f, shapeWidth, 10f), Color.White);
            list.EndStencilMask();
            list.AddRect(new RectF(0f, 0f, 100f, 100f), Color.White);
            list.PopStencilMask();
            return list;
        }

        var boxes = new RectF[4];
        Assert.False(Masked(20f).TryFindChangedBoxes(Masked(10f), boxes, out _));
        Assert.True(Masked(10f).TryFindChangedBoxes(Masked(10f), boxes, out int none));
        Assert.Equal(0, none);
    }

    // Squares of 10 along a row, at the given lefts; the changed ones are drawn in another colour. Expected: the boxes
    // found, as "left-right" spans of the row.
    [Theory]
    [InlineData("0 100", "0 100", 4, "0-10 100-110")]
    [InlineData("0 15", "0 15", 4, "0-25")]
    // two boxes apart at first meet once a third has grown one of them
    [InlineData("0 30 14", "0 30 14", 4, "0-40")]
    // no room for a third box: the farthest square joins the box it grows least
    [InlineData("0 30 100", "0 30 100", 2, "0-10 30-110")]
    [InlineData("0 100 200", "0 100", 4, "0-10 100-110")]
    public void Drawings_changed_apart_are_found_in_boxes_of_their_own_while_there_is_room(string squares, string changed, int room, string expected)
    {
        float[] lefts = squares.Split(' ').Select(float.Parse).ToArray();
        var changedLefts = changed.Split(' ').Select(float.Parse).ToHashSet();
        DrawList Row(bool changes)
        {
            var list = new DrawList();
            foreach (float left in lefts)
                list.AddRect(new RectF(left, 0f, 10f, 10f), changes && changedLefts.Contains(left) ? Color.Black : Color.White);
            return list;
        }

        var boxes = new RectF[room];
        Assert.True(Row(changes: true).TryFindChangedBoxes(Row(changes: false), boxes, out int count));

        Assert.Equal(expected, string.Join(' ', boxes[..count].OrderBy(box => box.Left).Select(box => $"{box.Left}-{box.Right}")));
        Assert.All(boxes[..count], box => Assert.Equal((0f, 10f), (box.Top, box.Bottom)));
    }

    // Squares of 100 changed at the given places on a screen of 1080 × 1920 (a screen to either side of the one shown
    // lies at x −1080 or 1080; a list scrolled down draws rows below 1920), with room for one box. Expected: the box
    // redrawn, none when nothing on the screen changed.
    [Theory]
    [InlineData("-1060,400", "")]
    [InlineData("1100,400 -1060,400", "")]
    [InlineData("500,1900", "500,1900,600,1920")]
    [InlineData("-50,-50", "0,0,50,50")]
    // a change off the screen neither takes the one box nor grows it
    [InlineData("-1060,400 500,800", "500,800,600,900")]
    [InlineData("500,800 500,2500", "500,800,600,900")]
    public void What_changes_off_the_screen_is_not_drawn_and_a_box_ends_at_the_screen_s_edge(string changed, string expected)
    {
        float[][] places = changed.Split(' ').Select(place => place.Split(',').Select(float.Parse).ToArray()).ToArray();
        DrawList Squares(Color colour)
        {
            var list = new DrawList();
            list.AddRect(Screen, Clear);
            foreach (float[] place in places)
                list.AddRect(new RectF(place[0], place[1], 100f, 100f), colour);
            return list;
        }

        var shown = new ShownFrame();
        shown.Remember(Squares(Color.White), Clear, Screen, version: 7);
        var parts = new RectF[1];

        Assert.True(shown.TryFindChanges(Squares(Color.Black), Clear, Screen, version: 7, parts, out int count));
        Assert.Equal(expected, string.Join(' ', parts[..count].Select(box => $"{box.Left},{box.Top},{box.Right},{box.Bottom}")));
        Assert.Equal(expected.Length == 0, shown.Shows(Squares(Color.Black), Clear, Screen, version: 7));
    }

    [Theory]
    [InlineData("a texture or the window changed", 8, false, false)]
    [InlineData("another clear colour", 7, true, false)]
    [InlineData("another screen", 7, false, true)]
    public void A_change_outside_the_list_is_drawn(string change, long version, bool otherClear, bool otherScreen)
    {
        var shown = new ShownFrame();
        shown.Remember(Frame(), Clear, Screen, version: 7);

        Assert.False(shown.Shows(Frame(), otherClear ? Color.Black : Clear, otherScreen ? new RectF(0f, 0f, 1080f, 2340f) : Screen, version), change);
    }

    [Fact]
    public void Forgetting_the_picture_draws_the_next_frame()
    {
        var shown = new ShownFrame();
        shown.Remember(Frame(), Clear, Screen, version: 7);

        shown.Forget();

        Assert.False(shown.Shows(Frame(), Clear, Screen, version: 7));
    }

    // A loading screen's frame: a square beneath (in the given colour), an opaque drawing over all of the screen and a
    // bar of the given width above it. The variant adds a sprite mask beneath (whose shape follows the square's colour),
    // one read above as well, or has the cover drawn inside a clip or not quite opaque.
    private static DrawList Covered(Color beneath, string variant = "", float bar = 200f)
    {
        var list = new DrawList();
        if (variant.StartsWith("sprite mask", StringComparison.Ordinal))
        {
            list.BeginWorldMask();
            list.AddRect(new RectF(0f, 0f, beneath == Color.White ? 50f : 60f, 50f), Color.White);
            list.EndWorldMask();
        }
        list.AddRect(new RectF(100f, 100f, 64f, 64f), beneath);
        if (variant == "more beneath")
            list.AddCircle(new(500f, 500f), 5f, beneath);
        if (variant == "clipped")
            list.PushClipRect(Screen);
        list.AddRect(Screen, Color.FromBytes(40, 30, 90, variant == "translucent" ? (byte)254 : (byte)255));
        if (variant == "clipped")
            list.PopClipRect();
        if (variant == "sprite mask read")
            list.MaskInteraction = MaskInteraction.VisibleInsideMask;
        list.AddRect(new RectF(0f, 1800f, bar, 20f), Color.White);
        list.MaskInteraction = MaskInteraction.None;
        return list;
    }

    // What the changes beneath the cover leave to draw: "none", the boxes as "left,top,right,bottom", or "all".
    [Theory]
    [InlineData("", "none")]
    [InlineData("more beneath", "none")]
    [InlineData("sprite mask", "none")]
    // the mask's stencil outlives the cover over it, and the bar reads it
    [InlineData("sprite mask read", "all")]
    // a cover that does not stand alone, or lets some of what lies beneath through, hides nothing
    [InlineData("clipped", "100,100,164,164")]
    [InlineData("translucent", "100,100,164,164")]
    public void What_changes_beneath_an_opaque_drawing_over_the_whole_screen_leaves_the_picture_as_it_is(string variant, string expected)
    {
        var backend = new HeadlessBackend();
        var before = Covered(Color.White, variant == "more beneath" ? "" : variant);
        var after = Covered(Color.Black, variant);
        var shown = new ShownFrame();
        shown.Remember(before, Clear, Screen, version: 7, DrawListRenderer.FindVisibleStart(before, backend, Screen));

        var parts = new RectF[4];
        bool known = shown.TryFindChanges(after, Clear, Screen, version: 7, parts, out int count, DrawListRenderer.FindVisibleStart(after, backend, Screen));

        Assert.Equal(expected, !known ? "all" : count == 0 ? "none"
            : string.Join(' ', parts[..count].Select(part => $"{part.Left},{part.Top},{part.Right},{part.Bottom}")));
    }

    [Fact]
    public void Above_an_opaque_drawing_over_the_whole_screen_a_change_is_found_where_it_is_and_the_cover_gone_shows_all()
    {
        var backend = new HeadlessBackend();
        var before = Covered(Color.White);
        var shown = new ShownFrame();
        shown.Remember(before, Clear, Screen, version: 7, DrawListRenderer.FindVisibleStart(before, backend, Screen));
        var parts = new RectF[4];

        // the bar grows while the square beneath changes
        var grown = Covered(Color.Black, bar: 300f);
        Assert.True(shown.TryFindChanges(grown, Clear, Screen, version: 7, parts, out int count, DrawListRenderer.FindVisibleStart(grown, backend, Screen)));
        Assert.Equal([RectF.FromEdges(0f, 1800f, 300f, 1820f)], parts[..count]);

        // without the cover, the square beneath shows, and so does every pixel the cover painted
        var uncovered = new DrawList();
        uncovered.AddRect(new RectF(100f, 100f, 64f, 64f), Color.White);
        uncovered.AddRect(new RectF(0f, 1800f, 200f, 20f), Color.White);
        Assert.Equal(0, DrawListRenderer.FindVisibleStart(uncovered, backend, Screen));
        Assert.True(shown.TryFindChanges(uncovered, Clear, Screen, version: 7, parts, out count));
        Assert.Equal([Screen], parts[..count]);
    }

    [Fact]
    public void Comparing_and_copying_a_frame_allocate_nothing_once_grown()
    {
        var shown = new ShownFrame();
        var list = Frame();
        var longer = Frame("more");
        var parts = new RectF[4];
        shown.Remember(list, Clear, Screen, version: 1);
        _ = shown.TryFindChanges(longer, Clear, Screen, version: 1, parts, out _);

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                _ = shown.Shows(list, Clear, Screen, version: 1);
                // lists of other lengths are lined up drawing by drawing
                _ = shown.TryFindChanges(longer, Clear, Screen, version: 1, parts, out _);
                shown.Remember(list, Clear, Screen, version: 1);
            }
        }));
    }
}
