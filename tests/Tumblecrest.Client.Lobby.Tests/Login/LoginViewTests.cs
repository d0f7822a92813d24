/*
 * Drives the login view and its mediator through a LoginScene: each test dispatches signals or
 * taps buttons, lets frames run, then compares what Shown lists, what analytics recorded or what
 * the bar reports. xUnit builds a new instance of the class for each test case, so the scene, its
 * signals and its recorded events start fresh. The scene's constructor has already dispatched
 * AppStart with Context, so a test begins with a mediator that follows that context. Do runs an
 * action on the main thread and then one frame, so the assertions after it see that frame's
 * effects.
 */
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Tests.Login;

public sealed class LoginViewTests : IDisposable
{
    private readonly LoginScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_view_starts_with_nothing_shown_and_the_mediator_follows_the_context_of_the_latest_start()
    {
        Assert.Equal(string.Empty, _scene.Shown());
        Assert.Same(_scene.Context, _scene.Mediator.Context);
        Assert.Same(_scene.Context.ContinueGuestLoginSignal, _scene.Mediator.ContinueGuestLoginSignal);
        Assert.Equal(1, _scene.Context.UpdateLoginProgressBarSignal.ListenerCount);

        // A later start's context takes over the bar; the earlier one's progress no longer reaches it.
        var next = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: false);
        _scene.Do(() => _scene.AppStart.Dispatch(next));
        // The bar is the witness here: a listener left on the first context would make it appear,
        // and Shown would return "bar".
        _scene.Do(() => _scene.Context.UpdateLoginProgressBarSignal.Dispatch(0.5f));
        Assert.Equal(string.Empty, _scene.Shown());
        Assert.Same(next, _scene.Mediator.Context);
        Assert.Equal(1, next.UpdateLoginProgressBarSignal.ListenerCount);
    }

    /// <summary>
    /// Each row holds a reason for the failure message, the options the scene will hand out, and
    /// the expected Shown text. Shown adds names in a fixed order (facebook, apple, guest, policy,
    /// bar), so the text does not follow the order of the options. The policy line appears even for
    /// an empty or null list. A lone "email" option gives "guest policy", because an unmatched name
    /// counts as a guest option.
    /// </summary>
    public static TheoryData<string, LoginOptionData[]?, string> OptionLists => new()
    {
        { "both active", [LoginScene.Option("facebook"), LoginScene.Option("guest")], "facebook guest policy" },
        { "facebook inactive", [LoginScene.Option("facebook", active: false), LoginScene.Option("guest")], "guest policy" },
        { "empty", [], "policy" },
        { "missing", null, "policy" },
        { "capital Facebook is a guest option", [LoginScene.Option("Facebook")], "guest policy" },
        { "an unknown name is a guest option", [LoginScene.Option("email")], "guest policy" },
        { "the first of a name decides", [LoginScene.Option("guest", active: false), LoginScene.Option("guest")], "policy" },
        { "apple offered stays hidden", [LoginScene.Option("apple"), LoginScene.Option("guest")], "guest policy" },
    };

    [Theory]
    [MemberData(nameof(OptionLists))]
    public void The_first_login_flow_shows_the_buttons_the_login_configuration_allows(string because, LoginOptionData[]? options, string shown)
    {
        // The bar is brought up first so that the later comparison also proves the options replace
        // it: no expected text contains "bar".
        _scene.Do(() => _scene.Context.UpdateLoginProgressBarSignal.Dispatch(0.05f));
        Assert.Contains("bar", _scene.Shown());

        // The view gets its options through a delegate that returns this property, so it must be
        // set before the signal that makes the view ask.
        _scene.Options = options;
        _scene.Do(() => _scene.FirstLogin.Dispatch(_scene.Context));

        // Assert.True with a message, so that a failure names the row's reason beside the text
        // that was shown.
        Assert.True(shown == _scene.Shown(), because + ": " + _scene.Shown());
        Assert.Equal([LoadingView.LoginDisplayedEvent], _scene.Events);
        Assert.Equal(1, _scene.Flushes);
    }

    [Fact]
    public void A_tap_on_the_guest_button_hides_the_options_and_starts_the_guest_login_once()
    {
        var started = new List<LoginFlowContext>();
        _scene.GuestLogin.AddListener(started.Add);
        _scene.ShowOptions(LoginScene.Option("guest"), LoginScene.Option("facebook"));

        _scene.Tap(_scene.View.Guest!.SceneObject);

        Assert.Equal([_scene.Context], started);
        Assert.Equal(string.Empty, _scene.Shown());
        Assert.Equal([LoadingView.LoginDisplayedEvent, LoadingView.GuestButtonClickedEvent], _scene.Events);
        var (name, parameters) = Assert.Single(_scene.Attribution.Events);
        Assert.Equal("login", name);
        Assert.Equal("guest", parameters["value"]);

        // The button is hidden by now, so the handler is called directly. The list must still hold
        // one entry, which shows that hiding the button is not the only thing that stops a second
        // guest login.
        _scene.Do(_scene.View.ClickOnGuestLogin);
        Assert.Single(started);
    }

    [Fact]
    public void A_tap_on_the_facebook_button_starts_its_login_from_the_splash_screen_and_a_second_waits_for_a_resume()
    {
        var started = new List<string?>();
        // Keeps the source as it stands at the moment of the dispatch, since the context is one
        // object shared by the whole test.
        _scene.FacebookLogin.AddListener(context => started.Add(context.AnalyticSource));
        _scene.ShowOptions(LoginScene.Option("facebook"), LoginScene.Option("guest"));

        _scene.Tap(_scene.View.Facebook!.SceneObject);
        Assert.Equal(["SplashScreen"], started);
        // A Facebook tap leaves the options on screen, unlike a guest tap; they go when
        // ProcessFacebookLogin is dispatched.
        Assert.Equal("facebook guest policy", _scene.Shown());
        var clicked = _scene.Analytics.Events.Last();
        Assert.Equal((LoadingView.FacebookButtonClickedEvent, "SplashScreen"), (clicked.Name, clicked.Parameters["source"]));

        // Neither this button nor another answers until the game comes back from a pause.
        _scene.Tap(_scene.View.Facebook!.SceneObject);
        _scene.Tap(_scene.View.Guest!.SceneObject);
        // The Apple button is not among those shown, so its handler is called directly to test the
        // same block.
        _scene.Do(_scene.View.OnAppleLoginClicked);
        Assert.Single(started);
        Assert.DoesNotContain(LoadingView.GuestButtonClickedEvent, _scene.Events);

        // The pause alone does not lift the block: the count stays at 1 while paused and reaches 2
        // only after NotifyPause(false).
        _scene.Do(() => _scene.Test.Runtime.NotifyPause(true));
        _scene.Tap(_scene.View.Facebook!.SceneObject);
        Assert.Single(started);

        _scene.Do(() => _scene.Test.Runtime.NotifyPause(false));
        _scene.Tap(_scene.View.Facebook!.SceneObject);
        Assert.Equal(2, started.Count);
    }

    /// <summary>
    /// Shows a way out of the block that needs no resume: the first Apple press is swallowed
    /// because a Facebook tap came before it, and dispatching the first login flow again lets the
    /// second one through.
    /// </summary>
    [Fact]
    public void Showing_the_options_again_lets_a_press_through_and_the_apple_press_starts_its_flow()
    {
        var apple = new List<LoginFlowContext>();
        _scene.AppleLogin.AddListener(apple.Add);
        _scene.ShowOptions(LoginScene.Option("facebook"));
        _scene.Tap(_scene.View.Facebook!.SceneObject);
        _scene.Do(_scene.View.OnAppleLoginClicked);
        Assert.Empty(apple);

        _scene.ShowOptions(LoginScene.Option("facebook"));
        _scene.Do(_scene.View.OnAppleLoginClicked);

        Assert.Equal([_scene.Context], apple);
        // The flow started although this reports false, so the availability check does not stop
        // the press handler.
        Assert.False(LoadingView.IsAppleSignInAvailable());
    }

    [Theory]
    [InlineData("guest", "")]
    [InlineData("facebook", "bar")]
    [InlineData("apple", "bar")]
    public void A_login_that_starts_hides_the_options_and_the_social_ones_show_the_bar_at_once(string login, string shown)
    {
        _scene.ShowOptions(LoginScene.Option("facebook"), LoginScene.Option("guest"));

        _scene.Do(() =>
        {
            switch (login)
            {
                case "guest":
                    _scene.GuestLogin.Dispatch(_scene.Context);
                    break;
                case "facebook":
                    // ProcessFacebookLogin is the signal that hides the options and shows the bar;
                    // FacebookLogin only asks for the login to begin.
                    _scene.ProcessFacebookLogin.Dispatch(_scene.Context);
                    break;
                default:
                    _scene.AppleLogin.Dispatch(_scene.Context);
                    break;
            }
        });

        Assert.Equal(shown, _scene.Shown());
    }

    /// <summary>
    /// Each target is checked twice. After 0.9 seconds the value must lie strictly between the old
    /// target and the new one, and 1.2 seconds later, 2.1 in all, it must have arrived. For the
    /// first target, 0.1, the midway value must be between 0.001 and 0.099. The targets have to
    /// rise, because a progress not above the current target is ignored.
    /// </summary>
    [Fact]
    public void The_bar_eases_to_each_progress_of_a_start_within_two_seconds()
    {
        _scene.Do(() => _scene.GuestLogin.Dispatch(_scene.Context));
        Assert.Equal(string.Empty, _scene.Shown());
        float previous = 0f;
        // The two computed targets are 0.45 and 0.75, a quarter and three quarters of the way from
        // 0.3 to 0.9.
        foreach (float target in new[] { 0.1f, 0.2f, 0.3f, 0.3f + (0.6f * 0.25f), 0.3f + (0.6f * 0.75f), 0.9f })
        {
            _scene.Do(() => _scene.Context.UpdateLoginProgressBarSignal.Dispatch(target));
            Assert.Equal("bar", _scene.Shown());
            _scene.Test.RunFor(0.9);
            float midway = _scene.View.LoadingBarValue;
            Assert.InRange(midway, previous + 0.001f, target - 0.001f);

            _scene.Test.RunFor(1.2);
            Assert.Equal(target, _scene.View.LoadingBarValue, 4);
            Assert.Equal(target, _scene.View.LoadingBarTargetFill);
            previous = target;
        }
    }

    [Fact]
    public void A_progress_not_above_the_target_leaves_it_and_a_full_one_fills_the_bar_at_once()
    {
        var progress = _scene.Context.UpdateLoginProgressBarSignal;
        _scene.Do(() => progress.Dispatch(0.3f));
        _scene.Test.RunFor(0.5);
        float partway = _scene.View.LoadingBarValue;

        _scene.Do(() => progress.Dispatch(0.2f));
        _scene.Do(() => progress.Dispatch(0.3f));
        Assert.Equal(0.3f, _scene.View.LoadingBarTargetFill);
        // Half a second ran before the two dispatches; a restart would leave only the frames since
        // then on this counter.
        Assert.True(_scene.View.LoadingBarProgressTime > 0.2f, "an equal value must not restart the easing");
        Assert.True(_scene.View.LoadingBarValue >= partway);

        // No frame follows this dispatch, so the next assertion proves that the signal's handler
        // fills the bar itself and does not leave it to the easing.
        _scene.Test.OnMainThread(() => progress.Dispatch(1f));
        Assert.Equal(1f, _scene.View.LoadingBarValue);
        _scene.Test.Frame(3);
        Assert.Equal(1f, _scene.View.LoadingBarValue);
    }

    [Fact]
    public void Once_the_lobby_starts_the_first_scene_unloads_and_its_mediator_lets_go_of_every_signal()
    {
        int unloaded = 0;
        _scene.Unloaded.AddListener(() => unloaded++);

        // This test never dispatches SetReadyToUnload, so it also shows that the scene may unload
        // by default.
        _scene.Do(_scene.TryToUnload.Dispatch);
        _scene.Test.RunUntil(() => unloaded > 0, 100);

        Assert.Equal(1, unloaded);
        Assert.False(_scene.Test.Runtime.Scenes.IsLoaded(LoginScene.SceneName));
        // Unloaded is left out of the list because the test's own listener is still on it. The
        // progress signal belongs to the context, which outlives the scene, so a listener left
        // there would go on calling an unloaded view.
        Assert.All(
            new[] { _scene.AppStart.ListenerCount, _scene.FirstLogin.ListenerCount, _scene.AppleLogin.ListenerCount, _scene.GuestLogin.ListenerCount, _scene.ProcessFacebookLogin.ListenerCount, _scene.TryToUnload.ListenerCount, _scene.SetReadyToUnload.ListenerCount, _scene.Context.UpdateLoginProgressBarSignal.ListenerCount },
            count => Assert.Equal(0, count));
    }

    [Fact]
    public void While_a_level_load_holds_the_first_scene_a_try_to_unload_leaves_it_loaded()
    {
        int unloaded = 0;
        _scene.Unloaded.AddListener(() => unloaded++);
        _scene.Do(() => _scene.SetReadyToUnload.Dispatch(false));

        _scene.Do(_scene.TryToUnload.Dispatch);
        // Checking at once would pass even if an unload had begun; ten frames give it time to
        // show.
        _scene.Test.Frame(10);

        Assert.Equal(0, unloaded);
        Assert.True(_scene.Test.Runtime.Scenes.IsLoaded(LoginScene.SceneName));

        _scene.Do(() => _scene.SetReadyToUnload.Dispatch(true));
        // The hold is lifted first and then a new try is made. The final count of 1 also shows
        // that the refused try did not add an unload of its own.
        _scene.Do(_scene.TryToUnload.Dispatch);
        _scene.Test.RunUntil(() => unloaded > 0, 100);
        Assert.Equal(1, unloaded);
    }
}
