/*
 * Drives the static LoadingScreen over a lobby that LobbyStartApp has already loaded, and checks
 * the delayed show, the doubled show and the variant that opens a popup scene. Calls go through
 * OnMainThread and frames are then stepped by hand, so times are game time, not real time. The
 * input locks and swipe locks that the app keeps serve as evidence beside the open state.
 */
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Client.Lobby.LoadingScreens;

namespace Tumblecrest.Client.Lobby.Tests.Scene;

/// <summary>The lobby's loading screen over the started lobby: what it blocks, when it shows and what it holds.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly LobbyStartApp _app = new();

    public LoadingScreenTests()
    {
        _app.Load();
        // Loading the lobby may record locks of its own; the list must start at the delayed show's
        // lock, as the test compares it whole and reads its first entry's time.
        _app.InputLocks.Clear();
    }

    // A hide within the second cancels the show; either way touches are blocked from the delayed show's call on.
    [Theory]
    [InlineData(0.3, false, new[] { "Lock DelayedLoading", "Unlock Loading", "Unlock DelayedLoading", "Unlock DelayedLoading" })]
    [InlineData(1.5, true, new[] { "Lock DelayedLoading", "Unlock DelayedLoading", "Lock Loading", "Unlock Loading", "Unlock DelayedLoading" })]
    public void A_delayed_show_shows_the_spinner_only_when_the_wait_lasts_past_a_second(double hideAfter, bool shown, string[] locks)
    {
        double start = _app.Runtime.Time.UnscaledTime;
        var open = new List<double>();
        _app.Test.OnMainThread(() => _ = LoadingScreen.ShowDelayedLoading(LoadingScreenKind.Spinner));
        // The tolerance keeps a rounding error in the summed frame times from adding a frame to
        // the wait.
        while (_app.Runtime.Time.UnscaledTime - start < hideAfter - 1e-6)
        {
            _app.Test.Frame();
            if (LoadingScreen.IsOpen)
            {
                open.Add(_app.Runtime.Time.UnscaledTime - start);
            }
        }

        _app.Test.OnMainThread(() => LoadingScreen.HideLoading(LoadingScreenKind.Spinner));
        // Ninety frames are 1.5 seconds, so a show cancelled at 0.3 would have come up by now if
        // its delay were still running.
        _app.Test.Frame(90);

        Assert.False(LoadingScreen.IsOpen);
        Assert.True(_app.Swipe.IsActive);
        Assert.Equal(shown, open.Count > 0);
        if (shown)
        {
            Assert.InRange(open[0], 0.99, 1.05);
        }

        Assert.Equal(locks, _app.InputLocks.Select(entry => entry.Call));
        // The first release of the delayed lock ends the blocked stretch: hidden at 0.3 it lasts
        // about 0.3 seconds, hidden at 1.5 it lasts about 1.0, when the Loading lock takes over.
        double blocked = _app.InputLocks.First(entry => entry.Call == "Unlock DelayedLoading").Time - _app.InputLocks[0].Time;
        Assert.InRange(blocked, Math.Min(hideAfter, 1.0) - 0.02, Math.Min(hideAfter, 1.0) + 0.02);
    }

    [Fact]
    public void Showing_twice_opens_one_panel_under_one_swipe_lock_above_the_popups_and_one_hide_closes_it()
    {
        _app.Test.OnMainThread(() =>
        {
            LoadingScreen.ShowLoading(LoadingScreenKind.Spinner);
            LoadingScreen.ShowLoading(LoadingScreenKind.Spinner);
        });

        Assert.True(LoadingScreen.IsOpen);
        Assert.Equal([LoadingScreenBaseView.SwipeKey], _app.Swipe.Keys);
        Assert.Equal(LoadingScreenBaseView.OrderAbovePopups, LoadingScreen.CurrentOrder);

        _app.Test.OnMainThread(() => LoadingScreen.HideLoading(LoadingScreenKind.Spinner));

        Assert.False(LoadingScreen.IsOpen);
        Assert.True(_app.Swipe.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_every_popup_on_its_own_canvas_the_loading_screen_opens_one_popup_scene_holding_the_swipe_and_a_hide_closes_it_even_before_it_is_made(
        bool hideBeforeMade)
    {
        _app.Test.OnMainThread(() =>
        {
            LegacyPopupRegistry.Of(_app.Runtime).OverrideUseNewCanvas = true;
            LoadingScreen.ShowLoading(LoadingScreenKind.Spinner);
            LoadingScreen.ShowLoading(LoadingScreenKind.Spinner);
            if (hideBeforeMade)
            {
                LoadingScreen.HideLoading(LoadingScreenKind.Spinner);
            }
        });
        // No frame has run yet: the swipe is held from the call itself, and is still held when the
        // hide has already come.
        Assert.Contains(LoadingScreenBaseView.SwipeKey, _app.Swipe.Keys);
        _app.Test.Frame(10);

        if (!hideBeforeMade)
        {
            Assert.NotNull(LoadingScreenPopup.Instance);
            Assert.Single(_app.Runtime.Scenes.LoadedScenes, scene => scene.Name == LoadingScreenPopup.SCENE_NAME);
            Assert.Contains(LoadingScreenBaseView.SwipeKey, _app.Swipe.Keys);
            // IsOpen tells of the panel, so it stays false while the popup is up.
            Assert.False(LoadingScreen.IsOpen, "the panel showed under the popup");
            _app.Test.OnMainThread(() => LoadingScreen.HideLoading(LoadingScreenKind.Spinner));
            _app.Test.Frame(10);
        }

        Assert.Null(LoadingScreenPopup.Instance);
        Assert.False(LoadingScreenPopup.IsActive);
        Assert.False(_app.Runtime.Scenes.IsLoaded(LoadingScreenPopup.SCENE_NAME));
        Assert.True(_app.Swipe.IsActive);
    }

    public void Dispose() => _app.Dispose();
}
