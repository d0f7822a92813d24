using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.LoadingScreens;

namespace Tumblecrest.Client.Lobby.Tests.Scene;

/// <summary>The loading panel with its progress text over the started lobby: how its bar moves, and how it goes.</summary>
public sealed class LoadingScreenWithProgressTextTests : IDisposable
{
    private readonly LobbyStartApp _app = new();

    public LoadingScreenWithProgressTextTests() => _app.Load();

    public void Dispose() => _app.Dispose();

    // A bar of 100: a source at 0.8 puts it at 80 at once and the least speed of 3 a second carries it on from there; a
    // silent source leaves it to that speed alone. Either way a hide fills it at 150 a second before the panel goes and
    // the callback runs.
    [Theory]
    [InlineData(0.8f, 82.8f, 83.1f, "Loading 82%")]
    [InlineData(0f, 2.8f, 3.05f, "Loading 2%")]
    public void The_bar_follows_whichever_is_ahead_and_a_hide_fills_it_fast_before_the_panel_goes(float reported, float least, float most, string text)
    {
        var panel = LoadingScreenWithProgressText.Instance!;
        var source = new Source { Progress = reported };
        int shown = 0;
        int hidden = 0;
        void OnShow() => shown++;
        void OnHide() => hidden++;
        LoadingScreenWithProgressText.OnShow += OnShow;
        LoadingScreenWithProgressText.OnHide += OnHide;
        try
        {
            _app.Test.OnMainThread(() => panel.ShowLoading(source));
            double start = _app.Runtime.Time.UnscaledTime;
            _app.Test.RunUntil(() => _app.Runtime.Time.UnscaledTime - start >= 1.0 - 1e-6);

            Assert.True(panel.IsShown);
            Assert.InRange(panel.LoadingBar!.Value, least, most);
            Assert.Equal(text, panel.LoadingBarText!.Text);

            // The source falling back moves nothing back.
            source.Progress = 0f;
            _app.Test.Frame();
            Assert.True(panel.LoadingBar.Value >= least);

            bool called = false;
            double hiding = _app.Runtime.Time.UnscaledTime;
            _app.Test.OnMainThread(() => panel.HideLoading(() => called = true));
            _app.Test.RunUntil(() => called, 600);

            Assert.False(panel.IsShown);
            Assert.Equal("Loading 100%", panel.LoadingBarText.Text);
            Assert.InRange(_app.Runtime.Time.UnscaledTime - hiding, (100f - most) / 150f - 0.02, ((100f - least) / 150f) + 0.1);
            Assert.Equal((1, 1), (shown, hidden));
        }
        finally
        {
            LoadingScreenWithProgressText.OnShow -= OnShow;
            LoadingScreenWithProgressText.OnHide -= OnHide;
        }
    }

    [Fact]
    public void A_spinning_show_hides_the_bar_and_its_text_and_shows_the_spinner()
    {
        var panel = LoadingScreenWithProgressText.Instance!;

        _app.Test.OnMainThread(() => panel.ShowLoading(showSpinning: true));

        Assert.True(panel.IsShown);
        Assert.True(panel.SpinnerContainer!.ActiveSelf);
        Assert.False(panel.DefaultLoadingBarContainer!.ActiveSelf);
        Assert.False(panel.LoadingBarText!.SceneObject.ActiveSelf);
    }

    private sealed class Source : IProgressable
    {
        public float Progress { get; set; }
    }
}
