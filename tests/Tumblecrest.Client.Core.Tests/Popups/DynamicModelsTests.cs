/*
 * Hands parameter dictionaries to the activation and text models of a popup and checks the scene
 * object or label each one writes to after SetData.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class DynamicModelsTests
{
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void A_parameter_switches_its_part_of_the_popup_on_only_when_it_reads_true(string? value, bool active)
    {
        using var scene = new PopupScene();
        var part = scene.MainCanvasObject.SceneObject.CreateRectChild("Badge");
        // The spaces around the key are deliberate: the data holds "badge", so the model has to
        // trim its key before the lookup.
        var model = new DynamicActivationModel { TargetSceneObject = part, Key = " badge " };
        var data = new Dictionary<string, object?>();
        if (value is not null)
        {
            // For the null row the key is left out altogether, which tests a missing parameter,
            // not a null value.
            data["badge"] = value;
        }

        model.SetData(data);

        Assert.Equal(active, part.ActiveSelf);
    }

    [Fact]
    public void A_text_parameter_breaks_lines_at_backslash_n()
    {
        using var app = new SceneTest(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
        SharedGameTexts.Use([]);
        using var scene = new PopupScene();
        var label = scene.MainCanvasObject.SceneObject.CreateRectChild("Title").AddComponent<Label>();
        var model = new DynamicTextModel { Key = "title", Text = label };

        // The C# literal is four characters, a, backslash, n, b; the label must end up with three,
        // the middle one a real line break.
        model.SetData(new Dictionary<string, object?> { ["title"] = "a\\nb" });

        Assert.Equal("a\nb", label.Text);
    }
}
