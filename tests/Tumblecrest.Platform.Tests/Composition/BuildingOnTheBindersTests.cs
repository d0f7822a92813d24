/*
 * Runs the binders on small setups like those of a game: layered decorators, command chains
 * started by signals, and waits that last over frames. The nested commands write to a shared
 * journal list, bound as a value, and the tests compare its lines to prove the order of events.
 * Frames pass only when a test steps the runtime, so it decides when a waiting chain may go on.
 */
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Tests.Runtime;

namespace Tumblecrest.Platform.Tests.Composition;

/// <summary>The shapes game code builds on the binders: decorator chains, and a chain that waits for the chains it set off.</summary>
public class BuildingOnTheBindersTests
{
    [Fact]
    public void A_decorator_chain_binds_each_inner_layer_under_the_name_of_the_type_that_wraps_it()
    {
        var main = new InjectionBinder();
        // The unnamed binding is the outermost layer. BetsPopups asks for the one named after
        // itself and gets LoggingPopups, which asks in the same way and gets Popups.
        main.Bind<IPopups>().To<Popups>().ToName(typeof(LoggingPopups));
        main.Bind<IPopups>().To<LoggingPopups>().ToName(typeof(BetsPopups));
        main.Bind<IPopups>().To<BetsPopups>().ToSingleton().CrossContext();
        // The level binder has no bindings of its own here. It reaches the popups through the
        // shared part, and both binders must give the same instance.
        var level = new InjectionBinder(main.Shared);

        var outer = Assert.IsType<BetsPopups>(level.GetInstance<IPopups>());

        Assert.Equal("bets(logging(plain))", outer.Describe());
        Assert.Same(outer, main.GetInstance<IPopups>());
        object[] inject = typeof(BetsPopups).GetProperty(nameof(BetsPopups.Inner))!.GetCustomAttributes(typeof(InjectAttribute), true);
        Assert.Equal(typeof(BetsPopups), ((InjectAttribute)inject.Single()).Name);
    }

    [Fact]
    public void A_chain_can_dispatch_a_signal_and_wait_frame_by_frame_until_every_command_it_set_off_has_finished()
    {
        var runtime = TestRuntime.Create();
        var binder = new InjectionBinder();
        var commands = new CommandBinder(binder);
        var journal = new List<string>();
        binder.Bind<List<string>>().ToValue(journal);
        binder.Bind<GameRuntime>().ToValue(runtime, inject: false);
        // Both commands must start without waiting for each other, as neither finishes until the
        // test releases it. Run in sequence, the fade would not start and the first journal check
        // would fail.
        commands.Bind<HideHudSignal>().To<TrackedHide>().To<TrackedFade>().InParallel();
        commands.Bind<LevelEndSignal>().To<HideHudAndWait>().To<ShowResult>();

        runtime.RunOnMainThread(() => binder.GetInstance<LevelEndSignal>().Dispatch());
        runtime.Step();
        Assert.Equal(["hide started", "fade started"], journal);

        // Both commands are still retained, so however often the waiting command looks, ShowResult
        // must not start.
        runtime.RunFrames(3);
        Assert.DoesNotContain("result shown", journal);

        // The binder creates the commands, so the static Last is the test's way to reach them.
        TrackedHide.Last!.Done();
        TrackedFade.Last!.Done();
        runtime.RunFrames(2);

        Assert.Equal(["hide started", "fade started", "all hidden", "result shown"], journal);
        // Neither the outer chain nor the one it set off may be left running.
        Assert.Equal(0, commands.ActiveRunCount);
    }

    [Fact]
    public void Removing_every_listener_of_a_signal_leaves_its_command_chain_bound()
    {
        var binder = new InjectionBinder();
        var commands = new CommandBinder(binder);
        var journal = new List<string>();
        binder.Bind<List<string>>().ToValue(journal);
        commands.Bind<LevelEndSignal>().To<ShowResult>();
        var signal = binder.GetInstance<LevelEndSignal>();
        signal.AddListener(() => journal.Add("listener"));

        // Only the added listener goes. The chain still answers the dispatch, so the journal holds
        // its line and not "listener".
        signal.RemoveAllListeners();
        signal.Dispatch();

        Assert.Equal(["result shown"], journal);
    }

    [Fact]
    public void Next_frame_completes_at_the_start_of_the_following_frame_on_the_main_thread()
    {
        var runtime = TestRuntime.Create();
        var frames = new List<long>();
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();

        runtime.RunOnMainThread(async () =>
        {
            // Two awaits in a row must end in two successive frames, 1 and 2, and not both in the
            // same one.
            await runtime.NextFrame();
            frames.Add(runtime.Time.FrameCount);
            threads.Add(Environment.CurrentManagedThreadId);
            await runtime.NextFrame();
            frames.Add(runtime.Time.FrameCount);
        });
        runtime.RunFrames(3);

        Assert.Equal([1L, 2L], frames);
        Assert.Equal([mainThread], threads);
    }

    public interface IPopups
    {
        string Describe();
    }

    public sealed class Popups : IPopups
    {
        public string Describe() => "plain";
    }

    public sealed class LoggingPopups : IPopups
    {
        /// <summary>
        /// The name is the wrapping type itself. An unnamed request would ask for the outermost
        /// binding again instead of the layer beneath.
        /// </summary>
        [Inject(typeof(LoggingPopups))]
        public IPopups Inner { get; set; } = null!;

        public string Describe() => "logging(" + Inner.Describe() + ")";
    }

    public sealed class BetsPopups : IPopups
    {
        [Inject(typeof(BetsPopups))]
        public IPopups Inner { get; set; } = null!;

        public string Describe() => "bets(" + Inner.Describe() + ")";
    }

    /// <summary>
    /// The list travels with the signal, and the commands bound to it take it as a constructor
    /// argument. That is how they report back to whoever dispatched.
    /// </summary>
    public sealed class HideHudSignal : Signal<List<Command>>;

    public sealed class LevelEndSignal : Signal;

    /// <summary>
    /// A command that stays unfinished after Execute: it enters itself in the dispatcher's list and
    /// retains itself until Done is called.
    /// </summary>
    public abstract class Tracked(List<Command> tracked, List<string> journal, string name) : Command
    {
        public override void Execute()
        {
            tracked.Add(this);
            journal.Add(name + " started");
            Retain();
        }

        public void Done() => Release();
    }

    public sealed class TrackedHide : Tracked
    {
        public TrackedHide(List<Command> tracked, List<string> journal)
            : base(tracked, journal, "hide")
        {
            Last = this;
        }

        /// <summary>
        /// Holds the instance created last, so a further run replaces it.
        /// </summary>
        public static TrackedHide? Last { get; private set; }
    }

    public sealed class TrackedFade : Tracked
    {
        public TrackedFade(List<Command> tracked, List<string> journal)
            : base(tracked, journal, "fade")
        {
            Last = this;
        }

        public static TrackedFade? Last { get; private set; }
    }

    /// <summary>
    /// Sets off a second chain and finishes only when every command that entered itself in the list
    /// has been released. As an async command it holds up its own chain meanwhile, which keeps
    /// ShowResult back.
    /// </summary>
    public sealed class HideHudAndWait(HideHudSignal signal, GameRuntime runtime, List<string> journal) : AsyncCommand
    {
        protected override async Task ExecuteAsync()
        {
            var tracked = new List<Command>();
            signal.Dispatch(tracked);
            // The commands must have entered themselves by the time Dispatch returns: on an empty
            // list Any is false and the wait would end at once. Awaiting the next frame hands the
            // main thread back, so that the commands can be released between two looks.
            while (tracked.Any(c => c.IsRetained))
            {
                await runtime.NextFrame();
            }

            journal.Add("all hidden");
        }
    }

    public sealed class ShowResult(List<string> journal) : Command
    {
        public override void Execute() => journal.Add("result shown");
    }
}
