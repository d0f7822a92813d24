/*
 * Starts whole shells through SceneTest and checks the static services they install, such as the
 * clock, random source, texts and scene singletons. AssertInstalled compares those statics with
 * the running shell's own objects, while Statics records them beforehand and checks that disposal
 * puts them back. The tests cover shells one after another, a second one refused in the same flow,
 * and two running in parallel flows. A last test checks the services a screen can inject and the
 * route of a failing command's error.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.App;

/// <summary>The whole shell, started headless: its screens, its process-wide services and what it leaves behind.</summary>
public sealed class AppShellTests
{
    /// <summary>
    /// Its Runtime shows which shell an instance belongs to, so a singleton surviving from an
    /// earlier shell is noticed.
    /// </summary>
    public sealed class Probe : Singleton<Probe>;

    [Fact]
    public void A_started_shell_runs_a_screens_command_from_a_click_and_the_next_shell_starts_clean()
    {
        // Must be taken before the first shell starts, or it would record that shell's services as
        // the ones to restore.
        var before = new Statics();
        var journal = new ShellScreen.Journal();
        int firstDraw;
        Probe firstProbe;
        using (var first = ShellApp(journal))
        {
            var view = ShellScreen.Open(first);
            Assert.IsType<ShellScreen.PlayButtonMediator>(Assert.Single(view.Mediators));

            first.Click(view.SceneObject);

            // A single line shows that one click ran the command once, with the view's Level
            // passed along by the signal.
            Assert.Equal(["play level 1 in frame 2"], journal.Lines);
            AssertInstalled(first);
            // The first number drawn in this shell; the next shell must draw the same one, which
            // shows that its random sequence starts afresh.
            firstDraw = GlobalRandom.Range(0, 1_000_000);
            firstProbe = Probe.Instance!;
            // From here the test leaves traces on purpose: a server time one hour off, an
            // overridden text and a saved preference. The second shell must show none of them.
            TimeUtils.UpdateServerTime(TimeUtils.Clock.Now - TimeSpan.FromHours(1));
            Game.LocalizedStringsData.OverrideLocalization(new Dictionary<string, string> { ["shell_greeting"] = "Hello" });
            first.Host.Root.Preferences.SetValue("seen_intro", "yes", save: true);
            Assert.Equal(4f, GeneralUtils.GetScreenMargin(9f), 0.001f);
            Assert.Equal("Hello", Game.Texts.GetValue("shell_greeting", "-"));
        }

        before.AssertRestored();
        using (var second = ShellApp(new ShellScreen.Journal()))
        {
            AssertInstalled(second);
            Assert.Equal(firstDraw, GlobalRandom.Range(0, 1_000_000));
            Assert.NotSame(firstProbe, Probe.Instance);
            Assert.Same(second.Runtime, Probe.Instance!.Runtime);
            Assert.Equal(TimeSpan.Zero, TimeUtils.DeltaTime);
            Assert.Equal("-", Game.Texts.GetValue("shell_greeting", "-"));
            Assert.False(second.Host.Root.Preferences.HasKey("seen_intro"));
            // Half the earlier input must give half the earlier margin; a result of 4 kept from
            // the first shell would fail here.
            Assert.Equal(2f, GeneralUtils.GetScreenMargin(4.5f), 0.001f);
        }

        before.AssertRestored();
    }

    [Fact]
    public void A_second_shell_in_the_same_flow_cannot_take_the_services_while_one_holds_them()
    {
        using var first = ShellApp(new ShellScreen.Journal());

        // Built without a using because the constructor itself is expected to throw.
        var refused = Assert.Throws<InvalidOperationException>(() => new SceneTest(new SceneTestOptions { InstallProcessServices = true }));

        Assert.Contains("another application", refused.Message, StringComparison.Ordinal);
        // The refused attempt must not have replaced or released any service of the shell that
        // holds them.
        AssertInstalled(first);
    }

    [Fact]
    public async Task Shells_started_side_by_side_each_keep_their_own_services()
    {
        // Both shells meet here twice: once when both are started, so that the checks run while
        // the other is alive, and again before disposal, so that neither is torn down while the
        // other is still reading.
        using var bothStarted = new Barrier(2);

        (SceneTest App, int Draw, string Text, Probe Probe) RunShell(string greeting)
        {
            var app = ShellApp(new ShellScreen.Journal());
            // Each shell sets a different text under the same key before the first meeting, so a
            // shared text store would show the wrong greeting in one of them.
            Game.LocalizedStringsData.OverrideLocalization(new Dictionary<string, string> { ["shell_greeting"] = greeting });
            bothStarted.SignalAndWait();
            AssertInstalled(app);
            app.Frame(3);
            var seen = (app, GlobalRandom.Range(0, 1_000_000), Game.Texts.GetValue("shell_greeting", "-"), Probe.Instance!);
            bothStarted.SignalAndWait();
            app.Dispose();
            // Holding is judged per flow: the other shell may not be disposed yet at this moment,
            // and this flow must still see the services as free.
            Assert.False(ProcessServices.AreHeld);
            return seen;
        }

        // Each run blocks its thread at the barrier, so LongRunning asks for dedicated threads
        // instead of occupying the pool's.
        var shells = await Task.WhenAll(
            Task.Factory.StartNew(() => RunShell("Hello"), TaskCreationOptions.LongRunning),
            Task.Factory.StartNew(() => RunShell("Hola"), TaskCreationOptions.LongRunning));

        Assert.Equal("Hello", shells[0].Text);
        Assert.Equal("Hola", shells[1].Text);
        Assert.Same(shells[0].App.Runtime, shells[0].Probe.Runtime);
        Assert.Same(shells[1].App.Runtime, shells[1].Probe.Runtime);
        // Equal draws mean separate random sources with the same start; with one shared source the
        // second draw would continue the first one's sequence.
        Assert.Equal(shells[0].Draw, shells[1].Draw);
    }

    [Fact]
    public void The_main_context_shares_the_shells_services_with_every_screen_and_hears_their_silent_errors()
    {
        var heard = new List<Exception>();
        using var app = new SceneTest(new SceneTestOptions
        {
            ScreenBindings = context => context.CommandBinder.Bind<FailingSignal>().To<FailingCommand>(),
        });
        // Subscribed before the dispatch, since the error is reported while the signal is being
        // handled.
        app.Main.Errors.SilentError += heard.Add;
        var screen = app.Context.InjectionBinder;

        Assert.Same(app.Host.Root.Fonts, screen.GetInstance<IFontProvider>());
        Assert.Same(app.Ui, screen.GetInstance<UiSystem>());
        Assert.Same(app.Runtime.Animations.Tweens, screen.GetInstance<Platform.Animation.TweenRunner>());
        Assert.Same(app.Host.Root.Preferences, screen.GetInstance<Tumblecrest.Foundation.Storage.IKeyValueStorage>());
        Assert.Same(app.Host.Root.Device.Haptics, screen.GetInstance<Platform.Device.IHapticsDevice>());
        Assert.Equal(new Uri("http://127.0.0.1:9/"), screen.GetInstance<AppOptions>().ServerAddress);

        // The command throws, yet Dispatch returns normally; the exception reaches the test only
        // through SilentError.
        screen.GetInstance<FailingSignal>().Dispatch();

        Assert.IsType<TimeoutException>(Assert.Single(heard));
    }

    public sealed class FailingSignal : Signal;

    public sealed class FailingCommand : Command
    {
        public override void Execute() => throw new TimeoutException("no answer");
    }

    /// <summary>
    /// Installs the process-wide services, which the tests using this helper compare, and binds the
    /// small button screen with the given journal. The caller must dispose the result to release
    /// those services.
    /// </summary>
    private static SceneTest ShellApp(ShellScreen.Journal journal) => new(new SceneTestOptions
    {
        InstallProcessServices = true,
        ScreenBindings = context => ShellScreen.Bind(context, journal),
    });

    /// <summary>
    /// Compares by reference, so an equal but different clock, bridge or storage fails. It must run
    /// in the flow that started the shell, because parallel flows each see their own services.
    /// </summary>
    private static void AssertInstalled(SceneTest app)
    {
        var root = app.Host.Root;
        Assert.True(ProcessServices.AreHeld);
        Assert.Same(app.Runtime, SceneSingletons.Runtime);
        Assert.Same(app.Host.WallClock, TimeUtils.Clock);
        Assert.Same(root.Device.AndroidBridge, AndroidUtil.Bridge);
        Assert.Same(root.Device.CrashReporter, Logger.CrashLog);
        Assert.Same(root.Preferences, Game.Host!.Prefs);
        Assert.Equal(new Vector2(1080f, 1920f), GeneralUtils.ScreenSize());
    }

    /// <summary>The process-wide services as a test found them.</summary>
    private sealed class Statics
    {
        /// <summary>
        /// The field initializers take the snapshot, so the moment of construction decides what
        /// counts as the earlier state.
        /// </summary>
        private readonly IClock _clock = TimeUtils.Clock;
        private readonly IRandomSource _random = GlobalRandom.Source;
        private readonly Func<Vector2> _screen = GeneralUtils.ScreenSize;
        private readonly Platform.Device.IAndroidBridge _bridge = AndroidUtil.Bridge;
        private readonly ICrashLog _crashLog = Logger.CrashLog;
        /// <summary>
        /// Null is a valid earlier state for this field and the singletons' runtime; the check then
        /// expects null again.
        /// </summary>
        private readonly ILocalizationHost? _textHost = Game.Host;
        private readonly Platform.Runtime.GameRuntime? _singletons = SceneSingletons.Installed;

        /// <summary>
        /// Call it after the shell is disposed; while one is running, the first assertion already
        /// fails.
        /// </summary>
        public void AssertRestored()
        {
            Assert.False(ProcessServices.AreHeld);
            Assert.Same(_clock, TimeUtils.Clock);
            Assert.Same(_random, GlobalRandom.Source);
            Assert.Same(_screen, GeneralUtils.ScreenSize);
            Assert.Same(_bridge, AndroidUtil.Bridge);
            Assert.Same(_crashLog, Logger.CrashLog);
            Assert.Same(_textHost, Game.Host);
            Assert.Same(_singletons, SceneSingletons.Installed);
        }
    }
}
