/*
 * Checks DrawList without a backend: how it sorts, how it reuses its buffers and which geometry it
 * stores. Commands are added under the order last given to SetOrder, and after Sort the indexer
 * returns them in drawing order. Several tests write a running number into the rectangle's X, so
 * that Bounds.X tells which command ended up where. GetVertices and GetPoints give the geometry
 * that belongs to one command.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Backend;

public class DrawListTests
{
    // each command: "id:layer,canvas,hierarchy", added left to right; expected: ids in drawing order
    [Theory]
    [InlineData("a:0,0,0 b:0,0,1 c:0,0,2", "a b c")]
    [InlineData("a:0,0,2 b:0,0,1 c:0,0,0", "c b a")]
    [InlineData("popup:0,150,0 board:0,0,5 hud:0,10,0", "board hud popup")]
    [InlineData("ui:1,0,0 world:0,99,99", "world ui")]
    [InlineData("a:0,5,1 b:0,5,1 c:0,5,1 d:0,5,0", "d a b c")]
    [InlineData("x:0,0,3 y:-1,0,0 z:0,-20,0 w:0,0,3", "y z x w")]
    [InlineData("a:2,0,0 b:1,3,0 c:1,2,9 d:1,2,1 e:2,0,0", "d c b a e")]
    public void Sorts_by_layer_then_canvas_then_hierarchy_and_keeps_adding_order_among_equals(string commands, string expected)
    {
        // Smaller than the longest case, which has five commands, so the list also has to grow
        // while it is being filled.
        var list = new DrawList(commandCapacity: 4);
        var ids = new List<string>();
        foreach (string command in commands.Split(' '))
        {
            string[] parts = command.Split(':');
            int[] order = parts[1].Split(',').Select(int.Parse).ToArray();
            list.SetOrder(order[0], order[1], order[2]);
            // X is the command's place in ids, which leads back to its name after sorting.
            list.AddRect(new RectF(ids.Count, 0f, 1f, 1f), Color.White);
            ids.Add(parts[0]);
        }

        // Lower numbers are drawn first, and a later key counts only when the earlier ones are
        // equal. In "x:0,0,3 y:-1,0,0 z:0,-20,0 w:0,0,3", y wins by layer -1, z by canvas -20, and
        // x and w tie, so x stays first because it was added first.
        list.Sort();

        string actual = string.Join(' ', Enumerable.Range(0, list.Count).Select(i => ids[(int)list[i].Bounds.X]));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Long_lists_with_many_equal_orders_stay_stable()
    {
        // The fixed seed gives the same orders on every run. With only four canvas values for 500
        // commands, ties are everywhere and an unstable sort would show.
        var random = new Random(7);
        var list = new DrawList();
        var orders = new List<int>();
        for (int i = 0; i < 500; i++)
        {
            int canvas = random.Next(4);
            list.SetOrder(0, canvas, 0);
            list.AddRect(new RectF(i, 0f, 1f, 1f), Color.White);
            orders.Add(canvas);
        }

        list.Sort();

        // LINQ's OrderBy is stable, so it can serve as the reference for the list's own sort.
        int[] expected = Enumerable.Range(0, 500).OrderBy(i => orders[i]).ToArray();
        Assert.Equal(expected, Enumerable.Range(0, list.Count).Select(i => (int)list[i].Bounds.X));
    }

    [Fact]
    public void Commands_added_after_a_sort_still_take_their_place()
    {
        var list = new DrawList();
        list.SetOrder(0, 10, 0);
        list.AddRect(new RectF(0f, 0f, 1f, 1f), Color.White);
        list.SetOrder(0, 0, 0);
        list.AddRect(new RectF(1f, 0f, 1f, 1f), Color.White);
        // The list is now sorted as X = 1, 0. The next two commands, at canvas 5 and 20, are
        // appended behind that, and the second sort must move the first of them in between: canvas
        // 0, 5, 10, 20 is X = 1, 2, 0, 3.
        list.Sort();
        list.SetOrder(0, 5, 0);
        list.AddRect(new RectF(2f, 0f, 1f, 1f), Color.White);
        list.SetOrder(0, 20, 0);
        list.AddRect(new RectF(3f, 0f, 1f, 1f), Color.White);

        list.Sort();

        Assert.Equal([1f, 2f, 0f, 3f], Enumerable.Range(0, list.Count).Select(i => list[i].Bounds.X));
    }

    [Fact]
    public void A_cleared_list_reuses_its_buffers_and_forgets_old_geometry()
    {
        var list = new DrawList(commandCapacity: 4, vertexCapacity: 16);
        // These frames let the buffers grow from their small start to 80 commands and 160 quad
        // vertices. The measured frame below does the same work, so any allocation it makes is not
        // first-time growth.
        for (int frame = 0; frame < 3; frame++)
        {
            list.Clear();
            for (int i = 0; i < 40; i++)
            {
                list.SetOrder(0, 0, 40 - i);
                list.AddQuad(TextureHandle.None, Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.One, new RectF(0f, 0f, 1f, 1f), Color.White);
                list.AddTriangle(Vector2.Zero, Vector2.UnitX, new Vector2(i, i), Color.White);
            }
            list.Sort();
        }

        long allocated = Allocations.Quietest(() =>
        {
            list.Clear();
            for (int i = 0; i < 40; i++)
            {
                // The orders fall from 40 to 1, so sorting has to reverse the pairs while keeping
                // each quad ahead of the triangle that shares its order.
                list.SetOrder(0, 0, 40 - i);
                list.AddQuad(TextureHandle.None, Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.One, new RectF(0f, 0f, 1f, 1f), Color.White);
                list.AddTriangle(Vector2.Zero, Vector2.UnitX, new Vector2(i, i), Color.White);
            }
            list.Sort();
        });

        Assert.Equal(0, allocated);
        // 40 quads and 40 triangles of one frame; the earlier frames must not add to the count.
        Assert.Equal(80, list.Count);
        ref readonly var last = ref list[list.Count - 1];
        Assert.Equal(DrawCommandKind.Polygon, last.Kind);
        // The last command is the triangle added at i = 0, with order 40, so its third point is
        // (0, 0). A stale offset into the point buffer would show another value of i here.
        Assert.Equal(new Vector2(0f, 0f), list.GetPoints(in last)[2]);
        Assert.Equal(4, list.GetVertices(in list[0]).Length);
    }

    /// <summary>
    /// The border is 20 on each side. At 200 by 100 it fits, so the middle runs from 20 to 180 and
    /// from 20 to 80. At 30 by 20 two borders need 40, more than either side has, so they shrink to
    /// half of each side: 15 across and 10 down, which leaves an empty middle.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 20f, 180f, 20f, 80f)]
    [InlineData(30f, 20f, 15f, 15f, 10f, 10f)]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle(float width, float height, float innerLeft, float innerRight, float innerTop, float innerBottom)
    {
        var list = new DrawList();

        list.AddSlicedSprite(new TextureHandle(1), new Vector2(128f, 64f), new RectF(64f, 0f, 64f, 32f), new Vector4(20f),
            new RectF(0f, 0f, width, height), Color.White);

        var v = list.GetVertices(in list[0]);
        // Nine slices of four vertices each.
        Assert.Equal(36, v.Length);
        // the centre slice (fifth quad): bottom-left then top-right corner
        Assert.Equal(new Vector2(innerLeft, innerBottom), v[16].Position);
        Assert.Equal(new Vector2(innerRight, innerTop), v[18].Position);
        // Texture coordinates keep the full border whatever the target size: 64 + 20 = 84 on the
        // left and 128 - 20 = 108 on the right, over 128. Downwards the source is only 32 high, so
        // its lower inner edge is 32 - 20 = 12 and its upper one 20, over 64.
        Assert.Equal(new Vector2(84f / 128f, 12f / 64f), v[16].Uv);
        Assert.Equal(new Vector2(108f / 128f, 20f / 64f), v[18].Uv);
        Assert.Equal(new Vector2(width, height), v[35].Position);
        Assert.Equal(new Vector2(1f, 0.5f), v[35].Uv);
    }

    [Fact]
    public void Shape_sizes_are_kept_sane()
    {
        var list = new DrawList();
        list.AddRoundedRect(new RectF(0f, 0f, 100f, 40f), 50f, Color.White, thickness: -3f);
        list.AddCircle(Vector2.Zero, -5f, Color.White);

        // A corner radius is held to half the shorter side, 40 / 2 = 20. Negative thickness and
        // negative circle radius become 0.
        Assert.Equal(20f, list[0].Radius);
        Assert.Equal(0f, list[0].Thickness);
        Assert.Equal(0f, list[1].Radius);
    }
}
