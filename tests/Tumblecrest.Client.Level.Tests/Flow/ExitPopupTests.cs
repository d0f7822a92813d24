/*
 * Covers leaving a level through the exit popup, from the back key to the lobby and the server
 * hearing of it. ExitChains binds the open, confirm and cancel signals to their command chains
 * over a running level. A back press dispatches the open signal, the popup lands in the fake popup
 * manager, and the test presses its button there. Results are read from the tracked analytics, the
 * outcomes in Heard and the game state. Smaller tests take the open chain, the back key handler
 * and the asset context on their own.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class ExitPopupTests
{
    private const string Open = "level_settings_exit_confirmation_popup_open";
    private const string Close = "level_settings_exit_confirmation_popup_close";

    /// <summary>The level scene's exit chains as its context binds them, over a running level.</summary>
    private sealed class ExitChains : IDisposable
    {
        public ExitChains()
        {
            Scene = new FlowScene("plain_colours", 5).StartUp();
            Scene.Enter();
            Assert.True(Scene.UntilPlayable());
            var binder = new InjectionBinder();
            var commands = new CommandBinder(binder);
            // The view model shows its popup through the scene's popup manager, so Confirm and
            // Cancel there press the buttons of this popup.
            Popup = new GenericExitPopupViewModel(Scene.Popups);
            binder.Bind<IAnalyticsManager>().ToValue(Analytics, inject: false);
            binder.Bind<IExitPopupViewModel>().ToValue(Popup, inject: false);
            binder.Bind<IBlastNavigator>().ToValue(Scene.Controller, inject: false);
            // The commands are chained in the order the tests expect of them: tracking comes
            // first, then the popup, and leaving the level comes last.
            commands.Bind<BlastOpenExitPopupSignal>().To<TrackBlastOpenExitPopupCommand>().To<BlastOpenExitPopupCommand>();
            commands.Bind<BlastExitConfirmedSignal>().To<TrackBlastExitConfirmedCommand>().To<BlastCloseExitPopupCommand>().To<BlastExitConfirmCommand>();
            commands.Bind<BlastExitCanceledSignal>().To<TrackBlastExitCanceledCommand>().To<BlastCloseExitPopupCommand>();
            OpenSignal = binder.GetInstance<BlastOpenExitPopupSignal>();
            // Scene objects are created on the main thread. OpenSignal is assigned before this
            // block because the back key registration takes it.
            Scene.Test.OnMainThread(() =>
            {
                Back = Scene.Test.Scene.CreateObject("Back").AddComponent<BackButtonPressHandler>();
                new BlastBackKeyExit(Back, OpenSignal).Register();
            });
        }

        public FlowScene Scene { get; }

        public FlowFakes.Analytics Analytics { get; } = new();

        public GenericExitPopupViewModel Popup { get; }

        public BlastOpenExitPopupSignal OpenSignal { get; }

        public BackButtonPressHandler Back { get; private set; } = null!;

        /// <summary>
        /// The tap is just queued input; the frame after it lets the handler see the key.
        /// </summary>
        public void PressBack()
        {
            Scene.Test.Backend.TapKey(Key.Back);
            Scene.Test.Frame();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void The_back_key_opens_the_popup_and_leaving_tracks_closes_and_then_quits_the_level_once()
    {
        using var chains = new ExitChains();
        var scene = chains.Scene;

        chains.PressBack();
        // The second press is tracked again but must not stack a second popup, hence four tracked
        // events and a single entry in Shown.
        chains.PressBack();
        Assert.Equal(["level_settings_exit_clicked", Open, "level_settings_exit_clicked", Open], chains.Analytics.Tracked);
        Assert.Single(scene.Popups.Shown);
        Assert.Equal(GenericExitPopupViewModel.LeaveText, scene.Popups.Last!.SuccessButtonText);

        // Emptied so that the next comparison holds nothing but the events of leaving.
        chains.Analytics.Tracked.Clear();
        scene.Test.OnMainThread(scene.Popups.Confirm);
        Assert.True(scene.Until(() => scene.Heard.Count == 2));
        // Thirty more frames give a repeated quit the time to show up in Heard before the exact
        // comparison.
        scene.Test.Frame(30);

        Assert.Equal([Close, "level_settings_exit_confirmation_popup_quit_clicked"], chains.Analytics.Tracked);
        Assert.False(chains.Popup.IsShown);
        // The lobby hears of the quit while the lock is still held, and the server sync follows.
        Assert.Equal(["quit (locked)", "sync quit"], scene.Heard);
        Assert.Equal(GameState.Failed, scene.State);
    }

    [Fact]
    public void Staying_tracks_closes_the_popup_and_the_level_plays_on()
    {
        using var chains = new ExitChains();
        var scene = chains.Scene;
        chains.PressBack();
        Assert.True(chains.Popup.IsShown);
        chains.Analytics.Tracked.Clear();

        scene.Test.OnMainThread(scene.Popups.Cancel);
        scene.Test.Frame(30);

        Assert.Equal([Close, "level_settings_exit_confirmation_popup_stay_clicked"], chains.Analytics.Tracked);
        Assert.False(chains.Popup.IsShown);
        // Staying must reach neither the lobby nor the server.
        Assert.Empty(scene.Heard);
        Assert.Equal(GameState.InProgress, scene.State);
        // Opening again proves that cancelling cleared the shown state, which would otherwise
        // block the next popup.
        chains.PressBack();
        Assert.True(chains.Popup.IsShown);
    }

    [Fact]
    public void Without_the_lobbys_popup_the_open_chain_only_tracks()
    {
        var binder = new InjectionBinder();
        var commands = new CommandBinder(binder);
        var analytics = new FlowFakes.Analytics();
        binder.Bind<IAnalyticsManager>().ToValue(analytics, inject: false);
        binder.Bind<IExitPopupViewModel>().ToValue(new MockExitPopupController(), inject: false);
        commands.Bind<BlastOpenExitPopupSignal>().To<TrackBlastOpenExitPopupCommand>().To<BlastOpenExitPopupCommand>();

        binder.GetInstance<BlastOpenExitPopupSignal>().Dispatch();

        Assert.Equal(["level_settings_exit_clicked", Open], analytics.Tracked);
        // Zero active runs show that the chain finished and is not left waiting on a popup that
        // never appears.
        Assert.Equal(0, commands.ActiveRunCount);
    }

    [Fact]
    public void A_back_press_goes_to_the_latest_handler_only_and_is_dropped_while_back_is_off()
    {
        using var scene = new FlowScene("plain_colours", 5);
        BackButtonPressHandler back = null!;
        scene.Test.OnMainThread(() => back = scene.Test.Scene.CreateObject("Back").AddComponent<BackButtonPressHandler>());
        var heard = new List<string>();
        Action first = () => heard.Add("first");
        Action second = () => heard.Add("second");
        // Each action is kept in a variable because Remove has to be given the same delegate that
        // Add received.
        Action third = () => heard.Add("third");

        // A press with no handler registered must pass without an error.
        scene.Test.Backend.TapKey(Key.Back);
        scene.Test.Frame();
        back.Add(first);
        back.Add(second);
        back.Add(third);
        scene.Test.Backend.TapKey(Key.Back);
        scene.Test.Frame();
        back.Remove(third);
        scene.Test.Backend.TapKey(Key.Back);
        scene.Test.Frame();
        // The press made while back is off is dropped, not stored: after switching it on again,
        // two frames bring no further entry. "first" is never heard, because a later handler was
        // in place at each press.
        back.SetCanPressBack(false);
        scene.Test.Backend.TapKey(Key.Back);
        scene.Test.Frame();
        back.SetCanPressBack(true);
        scene.Test.Frame(2);

        Assert.Equal(["third", "second"], heard);
    }

    [Fact]
    public void The_exit_popups_art_goes_back_to_the_built_in_popup_on_reset()
    {
        // Starts from values that differ from the defaults, so Reset has to change both the bundle
        // and the scene.
        var context = new ExitPopupAssetContext { BundleName = "egt_theme", SceneName = Client.Core.Kinds.SceneKind.GenericPopup };

        context.Reset();

        Assert.Equal((string.Empty, Client.Core.Kinds.SceneKind.BlastExitPopup), (context.BundleName, context.SceneName));
    }
}
