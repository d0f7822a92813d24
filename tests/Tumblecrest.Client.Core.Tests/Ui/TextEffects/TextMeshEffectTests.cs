using System.Numerics;
using Tumblecrest.Client.Core.Ui.TextEffects;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Tests.Ui.TextEffects;

public sealed class TextMeshEffectTests
{
    private const float Tolerance = 0.001f;

    /// <summary>A letter's corners in the stream's order: bottom-left, top-left, top-right, bottom-right.</summary>
    private static QuadVertex[] Letters(params (float Left, float Bottom, float Width, float Height)[] letters)
    {
        var vertices = new QuadVertex[letters.Length * 4];
        for (int i = 0; i < letters.Length; i++)
        {
            (float x, float y, float w, float h) = letters[i];
            vertices[i * 4] = new QuadVertex(new(x, y), default, Color.White);
            vertices[(i * 4) + 1] = new QuadVertex(new(x, y + h), default, Color.White);
            vertices[(i * 4) + 2] = new QuadVertex(new(x + w, y + h), default, Color.White);
            vertices[(i * 4) + 3] = new QuadVertex(new(x + w, y), default, Color.White);
        }

        return vertices;
    }

    [Theory]
    [InlineData(GradientAlignType.Default, 1f, 1f)]
    [InlineData(GradientAlignType.VerticalAlignMaximum, 1f, 0.5f)]
    [InlineData(GradientAlignType.VerticalAlignMinimum, 2f, 1f)]
    [InlineData(GradientAlignType.VerticalAlignAverage, 1.3333f, 0.6667f)]
    [InlineData((GradientAlignType)7, 1f, 1f)]
    public void Gradient_coordinates_run_up_each_letter_against_the_chosen_height(GradientAlignType type, float tallTop, float shortTop)
    {
        var effect = new TextWithGradientEffect { type = type };
        var vertices = Letters((0f, 3f, 8f, 10f), (10f, -2f, 8f, 5f));

        effect.ModifyVertices(null!, vertices);

        var coordinates = effect.GradientCoordinates;
        Assert.Equal(8, coordinates.Length);
        Assert.Equal([new(0f, 0f), new(1f, 0f), new(0f, 0f), new(1f, 0f)], [coordinates[0], coordinates[3], coordinates[4], coordinates[7]]);
        Assert.Equal(tallTop, coordinates[1].Y, Tolerance);
        Assert.Equal(tallTop, coordinates[2].Y, Tolerance);
        Assert.Equal(shortTop, coordinates[5].Y, Tolerance);
        Assert.Equal((0f, 1f), (coordinates[5].X, coordinates[6].X));
    }

    [Fact]
    public void The_least_height_skips_flat_letters_after_the_first_and_an_empty_stream_has_no_coordinates()
    {
        var effect = new TextWithGradientEffect { type = GradientAlignType.VerticalAlignMinimum };
        effect.ModifyVertices(null!, Letters((0f, 0f, 8f, 10f), (10f, 0f, 8f, 0f), (20f, 0f, 8f, 4f)));
        Assert.Equal(1f, effect.GradientCoordinates[9].Y, Tolerance);

        effect.ModifyVertices(null!, []);
        Assert.Equal(0, effect.GradientCoordinates.Length);
    }

    /// <summary>Bending moves every corner but those at x = 0; turning leaves a letter centred there whole.</summary>
    [Theory]
    [InlineData(false, 0f, 2)]
    [InlineData(true, -5f, 4)]
    public void A_letter_at_the_middle_stays_where_it_is(bool rotate, float left, int unmoved)
    {
        var vertices = Letters((left, 0f, 10f, 20f));
        var before = vertices.Select(v => v.Position).ToArray();

        new CurvedTextEffect { useRotate = rotate }.ModifyVertices(null!, vertices);

        for (int i = 0; i < unmoved; i++)
        {
            Assert.Equal(before[i].X, vertices[i].Position.X, 0.001f);
            Assert.Equal(before[i].Y, vertices[i].Position.Y, 0.001f);
        }
    }

    [Fact]
    public void A_letter_a_quarter_round_the_circle_is_turned_a_quarter_whole()
    {
        float cx = 500f * MathF.PI / 2f;
        var vertices = Letters((cx - 5f, 0f, 10f, 20f));

        new CurvedTextEffect { useRotate = true }.ModifyVertices(null!, vertices);

        // its left edge, upright before, now runs along x: the letter keeps its shape, turned clockwise
        var up = vertices[1].Position - vertices[0].Position;
        Assert.Equal(20f, up.X, 0.01f);
        Assert.Equal(0f, up.Y, 0.01f);
        Assert.Equal(new Vector2(500f, -495f), Round(vertices[0].Position));
    }

    [Fact]
    public void Bending_puts_the_baseline_on_the_circle_and_a_zero_radius_changes_nothing()
    {
        var vertices = Letters((300f, 0f, 10f, 20f));
        new CurvedTextEffect().ModifyVertices(null!, vertices);
        var baseline = vertices[0].Position;
        Assert.Equal(500f, Vector2.Distance(baseline, new Vector2(0f, -500f)), 0.01f);

        var flat = Letters((300f, 0f, 10f, 20f));
        new CurvedTextEffect { radius = 0f }.ModifyVertices(null!, flat);
        Assert.Equal(new Vector2(300f, 0f), flat[0].Position);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
