using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Ui.Support;
using Tumblecrest.Client.Core.Ui.Texts;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class SmallUtilitiesTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });

    public void Dispose() => _game.Dispose();

    public SmallUtilitiesTests()
    {
    }

    [Theory]
    [InlineData(1080f, 2340f, true)]
    [InlineData(1080f, 1920f, false)]
    [InlineData(1536f, 2048f, false)]
    [InlineData(1080f, 1960f, false)]
    [InlineData(1080f, 0f, false)]
    public void Tall_screens_are_those_narrower_than_the_design_beyond_a_small_margin(float width, float height, bool tall) =>
        Assert.Equal(tall, UIUtils.IsTallScreen(width, height));

    [Fact]
    public void An_object_shown_for_a_while_hides_again_after_that_time()
    {
        var badge = _game.Root.CreateRectChild("badge");
        badge.SetActive(false);

        badge.SetActiveTimeLimited(true, 2f);
        Assert.True(badge.ActiveSelf);
        _game.Frame(19);
        Assert.True(badge.ActiveSelf);
        _game.Frame(2);

        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void A_waiting_action_runs_once_its_condition_holds_and_text_access_reaches_the_label()
    {
        var host = _game.Root.AddComponent(new Host());
        bool ready = false;
        int runs = 0;
        host.StartRoutine(CoroutinExtention.ExecuteWhen(() => runs++, () => ready));
        _game.Frame(3);
        Assert.Equal(0, runs);

        ready = true;
        _game.Frame(3);
        Assert.Equal(1, runs);

        var label = _game.Label("caption");
        var text = TextHelper.GetText(label.SceneObject)!;
        text.Text = "Level 12";
        Assert.Equal("Level 12", label.Text);
        Assert.Same(label, text.Component);
        Assert.Null(TextHelper.GetText(_game.Root.CreateRectChild("empty")));
    }

    [Theory]
    [InlineData(RenderMode.WorldSpace, true, typeof(RichTextWrapper))]
    [InlineData(RenderMode.WorldSpace, false, typeof(RichTextWrapper))]
    [InlineData(RenderMode.ScreenSpaceOverlay, true, typeof(RichTextUiWrapper))]
    [InlineData(RenderMode.ScreenSpaceOverlay, false, typeof(UITextWrapper))]
    public void Text_access_tells_world_rich_and_plain_labels_apart(RenderMode mode, bool richText, Type expected)
    {
        var holder = _game.Root.CreateRectChild("holder");
        holder.AddComponent<Canvas>().RenderMode = mode;
        var label = _game.Label("caption", holder);
        label.RichText = richText;

        var text = TextHelper.GetText(label)!;
        text.Text = "<b>12</b>";

        Assert.IsType(expected, text);
        Assert.Equal("<b>12</b>", label.Text);
        Assert.Same(label.SceneObject, text.SceneObject);
    }

    [Fact]
    public async Task A_screen_capture_waits_for_the_next_drawn_frame_and_gives_an_opaque_screen_sized_texture()
    {
        var capture = _game.Ui.GetImageFromCamera();
        Assert.False(capture.IsCompleted);

        _game.Frame();

        Assert.True(capture.IsCompletedSuccessfully);
        var texture = await capture;
        Assert.Equal((_game.Backend.Width, _game.Backend.Height), (texture.Width, texture.Height));
        Assert.Equal((texture.Width, texture.Height), _game.Backend.GetTextureSize(texture.Handle));
        Assert.True(_game.Backend.IsOpaque(texture.Handle));
        _game.Frame();
        Assert.Same(texture, await capture);
    }

    private sealed class Host : Behaviour
    {
    }
}
