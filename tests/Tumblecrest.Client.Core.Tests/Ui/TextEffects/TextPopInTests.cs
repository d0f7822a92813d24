using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Ui.TextEffects;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.TextEffects;

public sealed class TextPopInTests
{
    private readonly TechArtScene _scene = new();

    private (Label Label, RichTextGuiPopIn PopIn) PopIn(string text)
    {
        var label = _scene.Label("popping", text);
        label.RectTransform.SizeDelta = new(600f, 100f);
        _scene.Frame();
        var popIn = label.SceneObject.AddComponent(new RichTextGuiPopIn());
        return (label, popIn);
    }

    private static float Width(Label label, int index)
    {
        var character = label.Layout!.Characters[index];
        return character.TopRight.X - character.BottomLeft.X;
    }

    /// <summary>The peak of 1.2 lies at curve time 0.15, between steps 5 and 6; each letter starts 1.8 steps later.</summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(0, 4, 0f, 0f)]
    [InlineData(36, 0, 1f, 1f)]
    [InlineData(5, 0, 1.1f, 1.2f)]
    [InlineData(6, 0, 1.1f, 1.2f)]
    [InlineData(7, 1, 1.1f, 1.2f)]
    [InlineData(3, 2, 0f, 0f)]
    [InlineData(4, 2, 0.5f, 0.7f)]
    public void Each_letter_runs_the_curve_later_than_the_one_before(int step, int letter, float least, float most) =>
        Assert.InRange(new RichTextGuiPopIn().ScaleAt(step, letter), least, most);

    [Fact]
    public void The_letter_after_a_space_waits_two_letter_offsets_and_the_label_ends_at_its_natural_size()
    {
        var (label, popIn) = PopIn("a b");
        _scene.Frame();
        Assert.True(popIn.IsRunning);
        while (popIn.DrawnStep < 3)
        {
            Assert.Equal(0f, Width(label, 2));
            _scene.Frame();
        }

        Assert.Equal(0f, Width(label, 2));
        _scene.Frame();
        Assert.Equal(4, popIn.DrawnStep);
        Assert.True(Width(label, 2) > 0f);

        _scene.Frame(20);
        Assert.False(popIn.IsRunning);
        Assert.Equal(Width(label, 0), Width(label, 2));
    }

    [Fact]
    public void A_ten_letter_text_runs_for_its_time_and_starts_again_from_the_first_letter_when_reenabled()
    {
        var (_, popIn) = PopIn("abcdefghij");
        Assert.Equal(0.6f + (0.05f * 10), popIn._timer + TechArtScene.Step, 0.001f);

        int frames = 0;
        while (popIn.IsRunning && frames < 100)
        {
            _scene.Frame();
            frames++;
        }

        // 1.1 s at 0.1 s a frame: eleven steps spend it, the next one ends the routine
        Assert.InRange(popIn.loopCount, 11, 12);
        popIn.Enabled = false;
        popIn.Enabled = true;
        Assert.Equal((true, 0, 1), (popIn.IsRunning, popIn.DrawnStep, popIn.loopCount));
    }

    [Fact]
    public void A_pop_in_without_a_label_says_so_and_does_nothing()
    {
        using var log = new LogListener();
        var popIn = _scene.Object("bare").AddComponent(new RichTextPopIn());
        Assert.False(popIn.IsRunning);
        Assert.Equal(1, log.Count("no rich-text label (Label) on bare"));
    }
}
