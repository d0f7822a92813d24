/*
 * Exercises text building and the two coin counters on labels rather than on mocks. One test
 * parses XML and turns each config into nested rich-text tags; another spreads one element over a
 * row of labels. The scene tests open their own PopupScene in a using block and hang their labels
 * under its canvas. The counting test also hands the scene's tweens to the counter, so scene
 * frames are what move the number on.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Visuals.AnimatedButtons;

public class TextComponentsTests
{
    [Fact]
    public void A_configured_text_wraps_its_tags_from_size_inwards_to_font_outermost()
    {
        // The second config is empty, so index 1 shows which tags come from the element (font,
        // size) and index 0 which come from a config (material, color).
        var data = LocalizedTextXMLData.Parse(
            "<strings><element><text>Win</text><font>Title</font><size>40</size>"
            + "<config material=\"Outline\" color=\"#FFCC00\" verticalAlignment=\"Bottom\"/><config/></element></strings>")!;
        var element = data.Elements[0];

        Assert.Equal("<font=\"Title\"><material=\"Outline\"><color=#FFCC00><size=40>Win</size></color></material></font>", TextCollectionWithConfig.CreateRichText(element, 0, ""));
        Assert.Equal("<font=\"Title\"><size=40>Win</size></font>", TextCollectionWithConfig.CreateRichText(element, 1, ""));
        Assert.Equal("", TextCollectionWithConfig.CreateRichText(new LocalizedTextElement(), 0, ""));
        Assert.Null(LocalizedTextXMLData.Parse("not xml"));
    }

    [Fact]
    public void A_row_of_three_labels_with_two_configs_styles_two_and_clears_the_third()
    {
        using var scene = new PopupScene();
        var row = scene.MainCanvasObject.SceneObject.CreateRectChild("Row").AddComponent<TextCollectionWithConfig>();
        for (int i = 0; i < 3; i++)
        {
            var label = row.SceneObject.CreateRectChild("Label" + i).AddComponent<Label>();
            // Old text in each label makes the third one prove it was cleared, not merely left
            // blank.
            label.Text = "old";
            row.Texts.Add(label);
        }

        row.UpdateText(new LocalizedTextElement
        {
            Text = "7",
            Configs = [new XMLDataConfig { Color = "red", VerticalAlignment = "Bottom" }, new XMLDataConfig { VerticalAlignment = "Sideways" }],
        });

        // "Sideways" names no alignment, and without a color that config adds no tag, so the
        // second label shows the bare 7.
        Assert.Equal(["<color=red>7</color>", "7", ""], row.Texts.Select(label => label.Text));
        Assert.Equal(VerticalTextAlignment.Bottom, row.Texts[0].VerticalAlignment);
    }

    [Fact]
    public void A_coin_counter_counts_on_from_what_it_shows_and_blocks_while_counting()
    {
        // The grouping commas expected below depend on the culture, so it is pinned first.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        using var scene = new PopupScene();
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Coins");
        var label = node.CreateRectChild("Amount").AddComponent<Label>();
        node.AddComponent(new TextCollection(label));
        var counter = node.AddComponent<CoinCounterRichText>();
        counter.Tweens = scene.Ui.Tweens;

        counter.SetScore(1234567);
        scene.Frame(3);
        Assert.True(counter.IsBlocking);
        scene.Frame(5);

        Assert.False(counter.IsBlocking);
        Assert.Equal("1,234,567", label.Text);
        Assert.Equal(1234567, counter.Score);
    }

    /// <summary>
    /// With the default range the ends are 100 and 10000: 100 + 0.5 × 9900 = 5050, while 1.7 and -1
    /// clamp to the ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "5050")]
    [InlineData(1.7f, "10000")]
    [InlineData(-1f, "100")]
    public void The_animated_counter_shows_the_amount_at_its_progress(float progress, string shown)
    {
        using var scene = new PopupScene();
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Counter");
        var label = node.CreateRectChild("Amount").AddComponent<Label>();
        var helper = node.AddComponent<CoinCounterAnimationHelperRichText>();
        helper.RichText = node.AddComponent(new TextCollection(label));
        helper.Progress = progress;

        helper.TextValueUpdater();

        Assert.Equal(shown, label.Text);
    }
}
