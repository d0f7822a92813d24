using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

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
    public void Rich_text_colours_keep_the_alpha_of_the_label_and_its_groups()
    {
        (var ui, var label) = Scene("<color=#ff0000>A</color>B", label => label.Color = new Color(0f, 0f, 1f, 0.5f));
        label.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Frame();

        ui.Ui.DrawList.Sort();
        var vertices = ui.Ui.DrawList.GetVertices(in ui.Ui.DrawList[0]);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), vertices[0].Color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), vertices[4].Color);
    }

    [Fact]
    public void The_label_lays_out_again_when_its_text_or_box_changes()
    {
        (var ui, var label) = Scene("AB CD");
        Assert.Equal(new Vector2(100f, 20f), label.ContentSize);

        label.SceneObject.Rect().SizeDelta = new Vector2(60f, 40f);
        ui.Frame();
        Assert.Equal(new Vector2(40f, 40f), label.ContentSize);
        Assert.Equal(new RectF(10f, 1780f, 40f, 40f), ui.Backend.Draws.Single().Bounds);

        label.Text = "ABC";
        ui.Frame();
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
        Assert.Equal(9, draws.Count);
        Assert.All(draws.Take(8), draw => Assert.Equal(Color.Black, draw.Color));
        Assert.Equal(Color.White, draws[8].Color);
    }

    [Fact]
    public void Effects_move_characters_from_the_natural_layout_every_frame()
    {
        (var ui, var label) = Scene("AB", label => label.SceneObject.AddComponent<Nudge>());
        ui.Frame(3);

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
}
