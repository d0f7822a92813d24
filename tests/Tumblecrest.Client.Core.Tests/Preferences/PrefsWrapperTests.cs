/*
 * Drives PrefsWrapper frame by frame to pin down when a requested save reaches the store. A
 * request waits for three seconds since the last write, for any critical section to end, for the
 * store screen to be left and for the readiness check to pass; pausing, losing focus or quitting
 * skips the wait. SaveCount on the in-memory store is the measure throughout. Frame counts sit
 * just either side of each limit, so changing a delay in the wrapper means changing them too.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Preferences;

/// <summary>The scene's clock moves 0.1 s a frame, so ten frames are a second.</summary>
public sealed class PrefsWrapperTests : IDisposable
{
    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
    private readonly InMemoryKeyValueStorage _store = new();
    private readonly FixedNavigationManager _navigation = new(GameState.Village);
    private readonly ApplicationStateManager _state;
    private readonly PrefsWrapper _prefs;

    public PrefsWrapperTests()
    {
        _state = new ApplicationStateManager(new VillageScreenStateTracker(), _navigation, new ApplicationLoadedSignal(),
            new ApplicationPrepareToRestartSignal());
        // Field initialisers run before this body, so the scene with its process services is
        // already up when Instance is read.
        _prefs = PrefsWrapper.Instance!;
        _prefs.Init(_store, _state);
    }

    public void Dispose()
    {
        _state.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void One_request_is_written_once_no_sooner_than_three_seconds_after_the_last_write()
    {
        _prefs.SetValue("coins", 5, save: false);
        Assert.Equal(5, _prefs.GetInt("coins", 0));
        // Four seconds pass without a write because the value was set but no save was requested.
        _scene.Frame(40);
        Assert.Equal(0, _store.SaveCount);

        _prefs.Save();
        _scene.Frame(1);
        Assert.Equal(1, _store.SaveCount);

        _prefs.Save();
        // 28 frames are 2.8 s, still inside the gap; the three that follow bring it to 3.1 s.
        _scene.Frame(28);
        Assert.Equal(1, _store.SaveCount);
        _scene.Frame(3);
        Assert.Equal(2, _store.SaveCount);

        _scene.Frame(50);
        Assert.Equal(2, _store.SaveCount);
    }

    [Fact]
    public void A_button_pressed_every_five_seconds_holds_writing_until_ten_quiet_seconds_pass()
    {
        // Three seconds go by first, so from here only the critical section can hold the write
        // back.
        _scene.Frame(30);
        _prefs.Save();
        for (int press = 0; press < 4; press++)
        {
            _prefs.RunCriticalSection();
            _scene.Frame(50);
            Assert.Equal(0, _store.SaveCount);
        }

        // With the 50 frames after the last press this makes 9.9 s, just short of ten; three more
        // reach 10.2 s.
        _scene.Frame(49);
        Assert.Equal(0, _store.SaveCount);
        _scene.Frame(3);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void Nothing_is_written_on_the_store_screen_until_the_player_leaves_it()
    {
        _navigation.CurrentGameState = GameState.Store;
        _prefs.Save();
        _scene.Frame(200);
        Assert.Equal(0, _store.SaveCount);

        _navigation.CurrentGameState = GameState.Village;
        _scene.Frame(1);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void A_timed_section_ends_the_longer_one_opened_during_it()
    {
        _scene.Frame(30);
        _prefs.Save();
        _prefs.TimedCriticalSection(2);
        _prefs.RunCriticalSection();

        // 1.9 s is still inside the two-second section. At 2.2 s the write goes out, though the
        // section opened second would alone have held it for ten.
        _scene.Frame(19);
        Assert.Equal(0, _store.SaveCount);
        _scene.Frame(3);
        Assert.Equal(1, _store.SaveCount);
    }

    public static TheoryData<string> Departures => new() { "pause", "focus lost", "quit" };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Leaving_the_application_writes_at_once_even_on_the_store_screen_right_after_a_press(string departure)
    {
        _navigation.CurrentGameState = GameState.Store;
        _prefs.SetValue("coins", 9, save: true);
        _prefs.RunCriticalSection();

        switch (departure)
        {
            case "pause":
                _scene.Runtime.NotifyPause(true);
                break;
            case "focus lost":
                _scene.Runtime.NotifyFocus(false);
                break;
            default:
                _scene.Runtime.Quit();
                break;
        }

        Assert.Equal(1, _store.SaveCount);
        Assert.True(_store.IsSaved("coins", 9));
        Assert.False(_prefs.ShouldSave);
    }

    [Fact]
    public void Nothing_is_written_by_the_throttle_before_the_main_manager_exists()
    {
        bool ready = false;
        // Replaces the constructor's Init. The lambda captures the variable itself, so setting
        // ready later is seen by the wrapper.
        _prefs.Init(_store, _state, () => ready);
        _prefs.Save();
        _scene.Frame(50);
        Assert.Equal(0, _store.SaveCount);

        ready = true;
        _scene.Frame(1);
        Assert.Equal(1, _store.SaveCount);
    }
}
