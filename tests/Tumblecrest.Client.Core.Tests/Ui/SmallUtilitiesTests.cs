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

    private sealed class Host : Behaviour
    {
    }
}
