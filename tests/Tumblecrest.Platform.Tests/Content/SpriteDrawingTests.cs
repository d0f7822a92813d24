/*
 * Checks how DrawList records sprites: one with borders becomes a single command of quads cut into
 * slices, and one without stays a sprite command carrying its source, pivot and texture.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Tests.Content;

public class SpriteDrawingTests
{
    private static readonly Texture Sheet = new("sheet", new TextureHandle(3), 128, 64);

    [Fact]
    public void A_sprite_with_borders_draws_in_slices_and_one_without_draws_whole_about_its_pivot()
    {
        var panel = new Sprite("panel", Sheet, new RectF(64f, 0f, 64f, 32f), new Vector2(0.5f, 0.5f), new Vector4(8f));
        var coin = new Sprite("coin", Sheet, new RectF(0f, 0f, 32f, 32f), new Vector2(0.5f, 1f), Vector4.Zero);
        var list = new DrawList();

        list.AddSlicedSprite(panel, new RectF(0f, 0f, 400f, 100f), Color.White, borderScale: 2f);
        list.AddSlicedSprite(coin, new RectF(0f, 0f, 50f, 50f), Color.White);
        list.AddSprite(coin, new RectF(10f, 10f, 50f, 50f), Color.White, rotation: 30f);

        var slices = list.GetVertices(in list[0]);
        Assert.Equal(DrawCommandKind.Quads, list[0].Kind);
        // Nine slices of four vertices each.
        Assert.Equal(36, slices.Length);
        // Vertex 16 opens the fifth slice, the centre. The border of 8 is doubled by borderScale,
        // so it lies 16 from the left and at 100 - 16 = 84.
        Assert.Equal(new Vector2(16f, 84f), slices[16].Position);
        // Borders are not scaled in the sheet: 64 + 8 = 72 across and 32 - 8 = 24 down, divided by
        // the sheet's size.
        Assert.Equal(new Vector2(72f / 128f, 24f / 64f), slices[16].Uv);
        Assert.Equal(DrawCommandKind.Sprite, list[1].Kind);
        Assert.Equal(new Vector2(0.5f, 1f), list[2].Pivot);
        Assert.Equal(new RectF(0f, 0f, 32f, 32f), list[2].Source);
        Assert.Equal(Sheet.Handle, list[2].Texture);
    }
}
