/*
 * Checks how the localized progress bar rounds a fraction to a percentage and how it moves to a
 * new value. The animation test needs the process services and shared texts in place before the
 * popup scene and the bar are made.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Hud;

public class LocalizedTextProgressBarTests
{
    /// <summary>
    /// Halves go to the even neighbour: 12.5 becomes 12, while 37.5 becomes 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.5f, 50)]
    public void A_percentage_is_rounded_to_the_even_neighbour(float progress, int shown) =>
        Assert.Equal(shown, LocalizedTextProgressBar.ToPercent(progress));

    [Fact]
    public void A_localized_progress_bar_starts_no_higher_than_its_new_value_and_writes_the_percentage()
    {
        using var app = new SceneTest(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
        SharedGameTexts.Use([]);
        using var scene = new PopupScene();
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Bar");
        var slider = node.AddComponent<Slider>();
        var label = node.CreateRectChild("Text").AddComponent<Label>();
        var bar = node.AddComponent<LocalizedTextProgressBar>();
        bar.Slider = slider;
        bar.Percentage = node.AddComponent(new TextCollection(label));
        bar.Tweens = scene.Ui.Tweens;
        scene.Frame();

        // The start of 0.8 lies above the target of 0.5, so the slider is at 0.5 straight away
        // instead of running backwards.
        bar.SetNewValue(0.8f, 0.5f);
        Assert.Equal(0.5f, slider.Value);
        // Here the start of 0.2 is below the target, so the bar needs frames to climb to 0.9.
        bar.SetNewValue(0.2f, 0.9f);
        scene.Frame(12);

        Assert.Equal(0.9f, slider.Value, 3);
        Assert.Equal("90%", label.Text);
    }
}
