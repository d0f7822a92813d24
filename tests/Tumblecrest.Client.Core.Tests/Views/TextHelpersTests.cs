/*
 * Checks three text helpers: one that repairs markup, one that places icons over marks in a label,
 * and one that counts a number up inside a label. The first is a plain string function, while the
 * other two need a SceneTest and have to be stepped frame by frame. The expected positions and
 * values are worked out from fixed glyph widths and fixed frame times.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Views;

public sealed class TextHelpersTests
{
    /// <summary>
    /// The second case shows where the missing tag goes: before the enclosing &lt;/b&gt;, not at
    /// the end of the text, so the nesting stays valid. Balanced markup, plain text and empty text
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>red", "<color=#ff0000>red</color>")]
    [InlineData("<b>bold <color=#ff0000>red</b> tail", "<b>bold <color=#ff0000>red</color></b> tail")]
    [InlineData("<color=#ff0000>red</color> and <b>bold</b>", "<color=#ff0000>red</color> and <b>bold</b>")]
    [InlineData("<b>bold</b> <i>slanted</i>", "<b>bold</b> <i>slanted</i>")]
    [InlineData("plain text", "plain text")]
    [InlineData("", "")]
    public void Open_colour_tags_are_closed_and_other_texts_left_alone(string text, string fixedText)
    {
        Assert.Equal(fixedText, HtmlTagHelper.FixClosingTags(text));
    }

    [Fact]
    public void Icons_sit_on_the_centres_of_the_dollar_marks_and_follow_a_new_text()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        TextWithIcon? marks = null;
        RectTransform[] icons = [];
        game.OnMainThread(() =>
        {
            var node = game.Root.CreateRectChild("Price");
            node.Rect().SizeDelta = new Vector2(400f, 40f);
            var label = node.AddComponent<Label>();
            label.FontSize = 10f;
            label.Alignment = TextAlignment.Left;
            label.Text = "ab$cd";
            icons = [node.CreateRectChild("Coin").Rect(), node.CreateRectChild("Gem").Rect()];
            // An odd starting position, so that an icon which is left alone can be told from one
            // moved to zero.
            icons[1].AnchoredPosition = new Vector2(-7f, -7f);
            marks = node.AddComponent<TextWithIcon>();
            marks.Icons = icons;
        });
        game.Frame();

        // Ten-unit fixed glyphs from the left edge (-200): the third glyph spans -180 to -170.
        Assert.Equal(-175f, icons[0].AnchoredPosition.X, 1e-3f);
        Assert.InRange(icons[0].AnchoredPosition.Y, -20f, 20f);
        // The text has one mark for two icons, so the second icon has no place to go and keeps its
        // position.
        Assert.Equal(new Vector2(-7f, -7f), icons[1].AnchoredPosition);

        // Only the label changes here. The icons have to notice the new text by themselves within
        // the next frame.
        game.OnMainThread(() => marks!.SceneObject.GetComponent<Label>()!.Text = "$ab$");
        game.Frame();

        // The marks are now glyphs 0 and 3, spanning -200 to -190 and -170 to -160, which puts
        // their centres at -195 and -165.
        Assert.Equal([-195f, -165f], icons.Select(icon => icon.AnchoredPosition.X));
        Assert.Equal(icons[0].AnchoredPosition.Y, icons[1].AnchoredPosition.Y, 1e-3f);
    }

    [Fact]
    public void Counting_in_a_label_passes_the_middle_halfway_and_ends_on_the_target()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        Label? label = null;
        game.OnMainThread(() =>
        {
            label = game.Label("Counter");
            label.StartRoutine(label.AnimateValueInText(0f, 100f, 0.5f));
        });

        // 0.1 s frames: after the opening yield the count moves 20 a frame, so three frames land near the middle.
        game.Frame(3);
        // The text is copied now because the following frames overwrite it.
        string middle = label!.Text;
        // Ten more frames add a full second, well past the 0.5 s count, so the label must rest on
        // exactly 100 and not overshoot.
        game.Frame(10);

        Assert.InRange(float.Parse(middle, System.Globalization.CultureInfo.InvariantCulture), 40f, 60f);
        Assert.Equal("100", label.Text);
    }
}
