/*
 * Checks how labels turn text into quads: placement, wrapping, colours, outlines, effects, fonts
 * and materials. Most tests use Scene, which builds one label and runs a frame, then change the
 * label, run another frame and read the draw commands or vertices. A change shows only in the next
 * frame. With the fixed font, expected boxes are plain sums of 20 unit squares.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>Labels in the fixed test font: at size 20 every character is 20 wide and 20 high, lines are 20 apart.</summary>
public class LabelTests
{
    /// <summary>A 200 × 40 label whose upper-left corner is on screen at (10, 1780).</summary>
    private static (SceneTest Ui, Label Label) Scene(string text, Action<Label>? setUp = null)
    {
        var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var node = ui.Root.CreateRectChild("label");
        var rect = node.Rect();
        // Anchors and pivot at the lower-left corner make the position below that of the label's
        // own corner. Its top is then 100 + 40 = 140 above the bottom of a 1920 high screen, at
        // 1780.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10f, 100f);
        rect.SizeDelta = new Vector2(200f, 40f);
        var label = node.AddComponent<Label>();
        label.FontSize = 20f;
        label.Text = text;
        setUp?.Invoke(label);
        ui.Frame();
        return (ui, label);
    }

    /// <summary>
    /// "AB" takes 40 × 20 of the 200 × 40 box. Centred it starts at 10 + 160 / 2 = 90, to the right
    /// at 10 + 160 = 170; in the middle it is 20 / 2 = 10 lower than at the top, and at the bottom
    /// 20 lower.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, VerticalTextAlignment.Top, 10f, 1780f)]
    [InlineData(TextAlignment.Center, VerticalTextAlignment.Top, 90f, 1780f)]
    [InlineData(TextAlignment.Right, VerticalTextAlignment.Middle, 170f, 1790f)]
    [InlineData(TextAlignment.Left, VerticalTextAlignment.Bottom, 10f, 1800f)]
    public void Text_is_placed_in_the_rectangle_by_its_alignment(TextAlignment alignment, VerticalTextAlignment vertical, float x, float y)
    {
        (var ui, _) = Scene("AB", label =>
        {
            label.Alignment = alignment;
            label.VerticalAlignment = vertical;
        });

        var draw = ui.Backend.Draws.Single();
        Assert.Equal(DrawCommandKind.Quads, draw.Kind);
        Assert.Equal(2, draw.QuadCount);
        Assert.Equal(new RectF(x, y, 40f, 20f), draw.Bounds);
    }

    [Fact]
    public void Characters_handed_to_a_label_show_as_its_text_and_a_new_text_each_frame_allocates_nothing()
    {
        (var ui, var label) = Scene("AB");
        char[] clock = "12:34".ToCharArray();
        label.SetText(clock);
        // The label copied the characters: writing its buffer again changes nothing shown.
        clock[0] = '9';
        ui.Frame();

        Assert.Equal("12:34", label.Text);
        Assert.Equal(5, ui.Backend.Draws.Single().QuadCount);

        int second = 0;
        // Text, layout and drawing are all inside the measured action, so an allocation in any of
        // them would show. The same array is written again for each frame.
        long allocated = Allocations.Quietest(() =>
        {
            for (int frame = 0; frame < 30; frame++)
            {
                // The remainder keeps the last character a single digit however often the action
                // is run, so the text stays five characters long but differs from one frame to the
                // next.
                clock[4] = (char)('0' + (++second % 10));
                label.SetText(clock);
                ui.Frame();
            }
        });

        Assert.Equal(0, allocated);
        // Compared outside the measured action, because building the expected string allocates.
        Assert.Equal(new string(clock), label.Text);
        // A string set afterwards shows as before, and the same characters again keep the string read.
        label.Text = "AB";
        string shown = label.Text;
        label.SetText("AB");
        ui.Frame();
        // The same reference, not just equal characters: setting what is already shown must not
        // throw the string away and build another.
        Assert.Same(shown, label.Text);
        Assert.Equal(2, ui.Backend.Draws.Single().QuadCount);
    }

    [Fact]
    public void Rich_text_colours_keep_the_alpha_of_the_label_and_its_groups()
    {
        (var ui, var label) = Scene("<color=#ff0000>A</color>B", label => label.Color = new Color(0f, 0f, 1f, 0.5f));
        // Added after the first frame, so a second one is needed for it to count. The alphas
        // multiply, 0.5 × 0.5 = 0.25, while the tag replaces only red, green and blue.
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Frame();

        ui.Ui.DrawList.Sort();
        var vertices = ui.Ui.DrawList.GetVertices(in ui.Ui.DrawList[0]);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), vertices[0].Color);
        // Four vertices make one character, so index 4 is the first vertex of "B", which is
        // outside the tag and keeps the label's blue.
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), vertices[4].Color);
    }

    [Fact]
    public void The_label_lays_out_again_when_its_text_or_box_changes()
    {
        (var ui, var label) = Scene("AB CD");
        // Five characters with the space, on one line of the 200 wide box.
        Assert.Equal(new Vector2(100f, 20f), label.ContentSize);

        label.SceneObject.Rect().SizeDelta = new Vector2(60f, 40f);
        ui.Frame();
        // At 60 wide the text breaks at the space into two lines of two characters. The space at
        // the break adds no width, or the content would be 60 wide.
        Assert.Equal(new Vector2(40f, 40f), label.ContentSize);
        Assert.Equal(new RectF(10f, 1780f, 40f, 40f), ui.Backend.Draws.Single().Bounds);

        label.Text = "ABC";
        ui.Frame();
        // Three characters are exactly as wide as the box and still stay on one line.
        Assert.Equal(new Vector2(60f, 20f), label.ContentSize);
    }

    [Fact]
    public void An_outline_draws_beneath_the_text()
    {
        (var ui, _) = Scene("A", label =>
        {
            label.OutlineWidth = 2f;
            label.OutlineColor = Color.Black;
        });

        var draws = ui.Backend.Draws;
        // Eight outline copies come first and the text last, so the text covers them.
        Assert.Equal(9, draws.Count);
        Assert.All(draws.Take(8), draw => Assert.Equal(Color.Black, draw.Color));
        Assert.Equal(Color.White, draws[8].Color);
    }

    [Fact]
    public void Effects_move_characters_from_the_natural_layout_every_frame()
    {
        (var ui, var label) = Scene("AB", label => label.SceneObject.AddComponent<Nudge>());
        ui.Frame(3);

        // Four frames have run with the effect, one in Scene and three here, yet the text is only
        // 5 to the right of 10. Each frame starts again from the natural layout; offsets adding up
        // would have put it at 30.
        Assert.Equal(new RectF(15f, 1780f, 40f, 20f), ui.Backend.Draws.Single().Bounds);
        label.SceneObject.GetComponent<Nudge>()!.Enabled = false;
        ui.Frame();
        Assert.Equal(new RectF(10f, 1780f, 40f, 20f), ui.Backend.Draws.Single().Bounds);
    }

    [Fact]
    public void A_label_takes_the_fonts_bound_in_its_context_and_without_any_draws_nothing_until_given_some()
    {
        using (var ui = new SceneTest(SceneTestOptions.RoundNumbers))
        {
            var bound = ui.Label("bound");
            bound.Text = "AB";
            ui.Frame();
            Assert.Same(ui.Fonts, bound.Fonts);
            Assert.Single(ui.Backend.Draws);
        }

        // Built by hand, without the fonts that SceneTest binds, so the label finds none in its
        // context.
        var backend = new HeadlessBackend();
        var runtime = new GameRuntime(new FixedStepClock());
        using var system = new UiSystem(runtime, backend);
        runtime.Scenes.Register("Bare", _ => { });
        var label = runtime.Scenes.Load("Bare").CreateCanvas("Canvas").SceneObject.CreateRectChild("label").AddComponent<Label>();
        label.Text = "AB";

        runtime.Step();
        Assert.Empty(backend.Draws);

        label.Fonts = new FontLibrary(new FixedFontMetrics());
        runtime.Step();
        Assert.Single(backend.Draws);
    }

    /// <summary>Moves every character 5 units to the right.</summary>
    private sealed class Nudge : Behaviour, ILabelEffect
    {
        /// <summary>
        /// The characters are changed in place. All four corners move by the same offset, which
        /// keeps each character's shape.
        /// </summary>
        public void ModifyCharacters(Label label, Span<TextCharacter> characters)
        {
            var offset = new Vector2(5f, 0f);
            for (int i = 0; i < characters.Length; i++)
            {
                characters[i].BottomLeft += offset;
                characters[i].TopLeft += offset;
                characters[i].TopRight += offset;
                characters[i].BottomRight += offset;
            }
        }
    }
    [Fact]
    public void A_label_draws_with_its_own_font_material_else_the_shared_one_else_its_graphic_material()
    {
        using var ui = new SceneTest(SceneTestOptions.RoundNumbers);
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var first = ui.Label("first");
        var second = ui.Label("second");
        first.Text = "A";
        second.Text = "B";
        first.Color = red;
        second.Color = blue;
        var shared = new Material(Shader.Grayscale);
        // All three materials use different shaders, so the shader of a command tells which one
        // was taken.
        first.Material = new Material(Shader.Flash);
        first.FontSharedMaterial = shared;
        second.FontSharedMaterial = shared;
        // Runs a frame of its own for each question and tells the two labels apart by their
        // colours.
        ShaderKind DrawnWith(Color color)
        {
            ui.Frame();
            return ui.Backend.Draws.Last(d => d.Color == color).Material.Shader;
        }

        Assert.Equal((ShaderKind.Grayscale, ShaderKind.Grayscale), (DrawnWith(red), DrawnWith(blue)));

        // Asking for FontMaterial gives the first label a material of its own, made from the
        // shared one. Changing its shader therefore leaves the second label and the shared
        // material on Grayscale.
        first.FontMaterial!.Shader = Shader.Dissolve;
        Assert.Equal((ShaderKind.Dissolve, ShaderKind.Grayscale), (DrawnWith(red), DrawnWith(blue)));
        Assert.Equal(ShaderKind.Grayscale, shared.Shader.Kind);

        // Clearing the shared material drops the label's own one too, which leaves the graphic
        // material and its Flash shader.
        first.FontSharedMaterial = null;
        Assert.Equal(ShaderKind.Flash, DrawnWith(red));
        Assert.Null(first.FontMaterial);
    }
}
