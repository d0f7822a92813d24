/*
 * Checks what an image hands to the backend when it is plain, fitted to its sprite's shape, sliced
 * by borders or filled by an amount. Scene builds one image, lets the test set it up and runs a
 * single frame; the test then reads the recorded draw commands or, for slicing, the vertices in
 * the draw list. Scene positions count up from the lower left, screen positions down from the top
 * of a screen 1920 high.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The pixels are left at zero, four bytes each, since these tests look at placement only. The
    /// source rectangle covers the whole texture, and the border is measured in the sprite's
    /// pixels.
    /// </summary>
    private static Sprite MakeSprite(SceneTest ui, int width, int height, Vector4 border = default)
    {
        var handle = ui.Backend.CreateTexture(width, height, new byte[width * height * 4]);
        return new Sprite("sprite", new Texture("texture", handle, width, height), new RectF(0f, 0f, width, height), new Vector2(0.5f, 0.5f), border);
    }

    /// <summary>An image of 200 × 100 canvas units with its lower-left corner at (100, 100): on screen (100, 1720, 200, 100).</summary>
    private static (SceneTest Ui, Image Image) Scene(Action<SceneTest, Image> setUp)
    {
        var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var image = ui.BoxAt(ui.Root, "image", 100f, 100f, 200f, 100f);
        // Runs before the only frame, so what it sets is already in the drawing. It may replace
        // the size given above, as the quarter turn test does.
        setUp(ui, image);
        ui.Frame();
        return (ui, image);
    }

    [Fact]
    public void A_simple_image_draws_its_sprite_over_the_rectangle()
    {
        (var ui, var image) = Scene((ui, image) => image.Sprite = MakeSprite(ui, 64, 32));

        var draw = ui.Backend.Draws.Single();
        Assert.Equal(DrawCommandKind.Sprite, draw.Kind);
        Assert.Equal(image.Sprite!.Texture.Handle, draw.Texture);
        Assert.Equal(new RectF(0f, 0f, 64f, 32f), draw.Source);
        Assert.Equal(new RectF(100f, 1720f, 200f, 100f), draw.Bounds);
    }

    /// <summary>
    /// The smaller of the two scales wins. For 64 × 64 in 200 × 100 that is 100 / 64, giving 100 ×
    /// 100; for 64 × 16 it is 200 / 64, giving 200 × 50, which rests on the lower edge and so
    /// starts at 1720 + 50 = 1770.
    /// </summary>
    [Theory]
    // sprite size -> drawn box: the sprite's shape fitted about the pivot, here the lower-left corner
    [InlineData(64, 64, 100f, 1720f, 100f, 100f)]
    [InlineData(64, 16, 100f, 1770f, 200f, 50f)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle(int width, int height, float x, float y, float w, float h)
    {
        (var ui, _) = Scene((ui, image) =>
        {
            image.Sprite = MakeSprite(ui, width, height);
            image.PreserveAspect = true;
        });

        Assert.Equal(new RectF(x, y, w, h), ui.Backend.Draws.Single().Bounds);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        (var ui, _) = Scene((ui, image) =>
        {
            image.Sprite = MakeSprite(ui, 64, 64, new Vector4(16f, 8f, 16f, 8f));
            image.Type = ImageType.Sliced;
        });

        ui.Ui.DrawList.Sort();
        ref readonly var command = ref ui.Ui.DrawList[0];
        var vertices = ui.Ui.DrawList.GetVertices(in command);
        // Nine quads of four vertices: four corners, four edges and the middle.
        Assert.Equal(36, vertices.Length);
        // the first quad is the lower-left corner: 16 wide, 8 high, showing the texture's lower-left 16 × 8 pixels
        Assert.Equal(new Vector2(100f, 1820f), vertices[0].Position);
        Assert.Equal(new Vector2(116f, 1812f), vertices[2].Position);
        Assert.Equal(new Vector2(0f, 1f), vertices[0].Uv);
        // Texture v runs downwards, so the sprite's lower edge is at 1. The border ends 16 / 64 =
        // 0.25 across and 8 pixels up, at (64 - 8) / 64.
        Assert.Equal(new Vector2(0.25f, 56f / 64f), vertices[2].Uv);
        // the last quad is the upper-right corner
        Assert.Equal(new Vector2(300f, 1720f), vertices[34].Position);
    }

    /// <summary>
    /// Origin 0 of a straight fill is the left or the lower edge and origin 1 the opposite one: a
    /// quarter from the right starts at 100 + 150 = 250. Radial sweeps use true angles: half of
    /// Radial90 is 45° from straight up, which meets the top edge of the 100 high image 100 across,
    /// not at its far corner.
    /// </summary>
    [Theory]
    // method, origin, amount -> the drawn part on screen (image at 100, 1720, 200 × 100)
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 1720f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 1720f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100f, 1770f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100f, 1720f, 200f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 100f, 1770f, 100f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 100f, 1720f, 100f, 100f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 200f, 1720f, 100f, 50f)]
    [InlineData(FillMethod.Radial360, 0, 1f, 100f, 1720f, 200f, 100f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f, 100f, 1720f, 100f, 100f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f, 100f, 1720f, 100f, 100f)]
    public void A_filled_image_shows_the_part_its_amount_gives(FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        (var ui, _) = Scene((_, image) =>
        {
            image.Type = ImageType.Filled;
            image.FillMethod = method;
            image.FillOrigin = origin;
            image.FillAmount = amount;
        });

        var drawn = ui.Backend.Draws.Single().Bounds;
        // Compared to two decimals, as the radial cuts come out of trigonometry and need not be
        // exact.
        Assert.Equal(x, drawn.X, 2);
        Assert.Equal(y, drawn.Y, 2);
        Assert.Equal(width, drawn.Width, 2);
        Assert.Equal(height, drawn.Height, 2);
    }

    [Fact]
    public void A_quarter_turn_fill_follows_the_angle_and_turns_the_other_way_when_asked()
    {
        // a square about its lower-left corner: a quarter of the quarter turn, clockwise from straight up, reaches
        // the top edge at tan(22.5°) of the width
        (var ui, _) = Scene((_, image) =>
        {
            image.SceneObject.Rect().SizeDelta = new Vector2(100f, 100f);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial90;
            image.FillAmount = 0.25f;
        });
        // A quarter of 90° is 22.5°, or π / 8, so the part is about 41.42 wide and keeps its full
        // height.
        Assert.Equal(100f * MathF.Tan(MathF.PI / 8f), ui.Backend.Draws.Single().Bounds.Width, 2);

        (ui, _) = Scene((_, image) =>
        {
            image.SceneObject.Rect().SizeDelta = new Vector2(100f, 100f);
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial90;
            image.FillAmount = 0.25f;
            image.FillClockwise = false;
        });
        var anticlockwise = ui.Backend.Draws.Single().Bounds;
        // Turned the other way, the sweep starts at the lower edge and climbs, so width and height
        // change places: 100 wide and about 41.42 high.
        Assert.Equal(100f, anticlockwise.Width, 2);
        Assert.Equal(100f * MathF.Tan(MathF.PI / 8f), anticlockwise.Height, 2);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        (var ui, _) = Scene((_, image) =>
        {
            image.Type = ImageType.Filled;
            image.FillAmount = 0f;
        });

        // An amount of zero gives no command at all, rather than one with an empty box.
        Assert.Empty(ui.Backend.Draws);
    }
}
