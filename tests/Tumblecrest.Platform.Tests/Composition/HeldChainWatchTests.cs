/*
 * Checks how CommandBinder watches chains that are held or that end early, reading the results
 * from the log. App starts one context on a runtime with a fixed clock, so a number of frames
 * stands for the same number of seconds. App.Hold binds a signal to a holding command, dispatches
 * it and hands back the command that ran, which it finds through HoldingCommand.Last. A test then
 * runs frames and searches the LogListener for text naming the signal and the step.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Tests.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Composition;

/// <summary>
/// A chain must never hold the game without a word: a step that holds too long is warned about with its chain, a step
/// that fails its chain is named where the chain ends, and a step that waits for the player may take its time.
/// </summary>
public class HeldChainWatchTests
{
    [Fact]
    public void A_step_holding_its_chain_for_thirty_seconds_of_frame_time_is_warned_about_once_with_chain_and_step()
    {
        var app = new App();
        var held = app.Hold<StuckStartSignal, NeverReleasingCommand>();
        using var log = new LogListener();
        string warning = "StuckStartSignal has been held by NeverReleasingCommand";

        // At 29 seconds the hold is still under the limit of thirty, and two more frames bring it
        // to 31. The 60 after that must not repeat the warning.
        app.Runtime.RunFrames(29);
        Assert.False(log.Has(LogType.Warning, warning));

        app.Runtime.RunFrames(2);
        Assert.True(log.Has(LogType.Warning, warning));

        app.Runtime.RunFrames(60);
        Assert.Equal(1, log.Count(LogType.Warning, warning));
        // The watch only warns. It neither releases nor fails the step, which still holds its
        // chain.
        Assert.True(held.IsRetained);
    }

    [Fact]
    public void A_step_that_waits_for_the_player_may_hold_its_chain_as_long_as_the_player_takes()
    {
        var app = new App();
        app.Hold<TermsSignal, TermsPopupCommand>();
        using var log = new LogListener();

        // Four times the limit passes without a warning, because TermsPopupCommand carries
        // IWaitsForPlayer.
        app.Runtime.RunFrames(120);

        Assert.False(log.Has(LogType.Warning, "TermsSignal has been held"));
    }

    [Fact]
    public void A_held_step_that_releases_in_time_is_not_warned_about_and_the_next_step_gets_its_own_time()
    {
        var app = new App();
        var first = app.Hold<SlowChainSignal, NeverReleasingCommand>(then: typeof(SecondHoldCommand));
        using var log = new LogListener();

        app.Runtime.RunFrames(20);
        first.Finish();
        // The chain is now 40 seconds old, but neither step has held it for more than 20. Twelve
        // more frames bring the second step to 32, and only that step may be named.
        app.Runtime.RunFrames(20);

        Assert.False(log.Has(LogType.Warning, "SlowChainSignal has been held"));
        app.Runtime.RunFrames(12);
        Assert.True(log.Has(LogType.Warning, "SlowChainSignal has been held by SecondHoldCommand"));
        Assert.False(log.Has(LogType.Warning, "SlowChainSignal has been held by NeverReleasingCommand"));
    }

    public enum Failure
    {
        ThrowsInExecute,
        ThrowsInAwaitedWork,
        FailsItself,
    }

    /// <summary>
    /// A step that throws is logged as a warning with the exception's type, while one that calls
    /// Fail itself gets a plain log entry.
    /// </summary>
    [Theory]
    [InlineData(Failure.ThrowsInExecute, LogType.Warning, "ThrowingCommand, which threw InvalidOperationException")]
    [InlineData(Failure.ThrowsInAwaitedWork, LogType.Warning, "ThrowingLaterCommand, which threw InvalidOperationException")]
    [InlineData(Failure.FailsItself, LogType.Log, "RefusingCommand, which failed it")]
    public void A_failing_step_ends_its_chain_and_the_log_names_the_chain_and_the_step_even_when_errors_are_heard(
        Failure failure, LogType type, string step)
    {
        var app = new App();
        var heard = new List<Exception>();
        app.Context.Errors.SilentError += heard.Add;
        var chain = app.Context.CommandBinder.Bind<FailingChainSignal>();
        // NeverReleasingCommand comes second as a tripwire: if the chain went on after the
        // failure, it would hold the run and ActiveRunCount would not be 0.
        chain.To(failure switch
        {
            Failure.ThrowsInExecute => typeof(ThrowingCommand),
            Failure.ThrowsInAwaitedWork => typeof(ThrowingLaterCommand),
            _ => typeof(RefusingCommand),
        }).To<NeverReleasingCommand>();
        using var log = new LogListener();

        app.Runtime.MainThread.Enqueue(() => app.Context.InjectionBinder.GetInstance<FailingChainSignal>().Dispatch(failure));
        // One frame is not enough for each case, since ThrowingLaterCommand throws only after its
        // await has resumed.
        app.Runtime.RunFrames(3);

        Assert.True(log.Has(type, "[CommandBinder] FailingChainSignal ended at " + step), failure.ToString());
        Assert.Equal(0, app.Context.CommandBinder.ActiveRunCount);
        // A throwing step must be heard exactly once. For FailsItself the count must be anything
        // but one, which holds when no exception is raised.
        Assert.Equal(failure != Failure.FailsItself, heard.Count == 1);
    }

    [Fact]
    public void Watching_allocates_nothing_when_nothing_holds_nor_while_a_warned_hold_goes_on()
    {
        var app = new App();
        var commands = app.Context.CommandBinder;
        // Warms up the method, so the cost of its first calls is not measured.
        for (int i = 0; i < 100; i++)
        {
            commands.CheckHeldChains(i);
        }

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                commands.CheckHeldChains(i);
            }
        }));

        app.Hold<StuckStartSignal, NeverReleasingCommand>();
        app.Hold<ParallelHoldSignal, NeverReleasingCommand>(parallel: true);
        // These two calls take both holds past the limit, so their warnings, which build text, are
        // written before the measuring starts. The loop then covers only holds already warned
        // about.
        commands.CheckHeldChains(0);
        commands.CheckHeldChains(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            commands.CheckHeldChains(200 + i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_removed_context_stops_watching_its_chains()
    {
        var app = new App();
        app.Hold<RemovedContextSignal, NeverReleasingCommand>();
        using var log = new LogListener();

        app.Context.Remove();
        // Forty frames would be enough for a warning if the removed context were still watching.
        app.Runtime.RunFrames(40);

        Assert.False(log.Has(LogType.Warning, "RemovedContextSignal has been held"));
    }

    /// <summary>A runtime whose frames each last one second, with one started context.</summary>
    private sealed class App
    {
        public App()
        {
            Runtime = new GameRuntime(new FixedStepClock(1.0));
            Runtime.Scenes.Register("Root", scene => scene.CreateObject("root").AddComponent<ContextView>());
            var view = Runtime.Scenes.Load("Root").Find("root")!.GetComponent<ContextView>()!;
            Context = new PlainContext(view);
            Context.Start();
            Runtime.Step();
        }

        public GameRuntime Runtime { get; }

        public Context Context { get; }

        /// <summary>
        /// The command is read from Last right after the dispatch, because the next holding command
        /// to execute replaces it. With a follow-up step this is still the first one, since the
        /// second cannot run until the first is released.
        /// </summary>
        public HoldingCommand Hold<TSignal, TCommand>(Type? then = null, bool parallel = false)
            where TSignal : Signal
            where TCommand : HoldingCommand
        {
            var chain = Context.CommandBinder.Bind<TSignal>().To<TCommand>();
            if (then is not null)
            {
                chain.To(then);
            }

            if (parallel)
            {
                chain.InParallel();
            }

            Context.InjectionBinder.GetInstance<TSignal>().Dispatch();
            return HoldingCommand.Last!;
        }
    }

    private sealed class PlainContext(ContextView view) : Context(view, null);

    public sealed class StuckStartSignal : Signal;

    public sealed class TermsSignal : Signal;

    public sealed class SlowChainSignal : Signal;

    public sealed class ParallelHoldSignal : Signal;

    public sealed class RemovedContextSignal : Signal;

    public sealed class FailingChainSignal : Signal<Failure>;

    public abstract class HoldingCommand : Command
    {
        /// <summary>
        /// Kept per thread, so holding commands run on other threads cannot replace it. This works
        /// because Dispatch runs Execute on the calling thread.
        /// </summary>
        [ThreadStatic]
        private static HoldingCommand? _last;

        public static HoldingCommand? Last => _last;

        public override void Execute()
        {
            _last = this;
            Retain();
        }

        public void Finish() => Release();
    }

    public sealed class NeverReleasingCommand : HoldingCommand;

    public sealed class SecondHoldCommand : HoldingCommand;

    /// <summary>
    /// Differs from the other holding commands only by the marker interface, so the missing warning
    /// can be put down to that alone.
    /// </summary>
    public sealed class TermsPopupCommand : HoldingCommand, IWaitsForPlayer;

    public sealed class ThrowingCommand : Command
    {
        public override void Execute() => throw new InvalidOperationException("no profile");
    }

    /// <summary>The throw comes from awaited work, after Execute has returned with the chain held.</summary>
    public sealed class ThrowingLaterCommand : AsyncCommand
    {
        protected override async Task ExecuteAsync()
        {
            // Without this yield the method would throw before first handing control back, and the
            // case of a failure in a chain already held would not be covered.
            await Task.Yield();
            throw new InvalidOperationException("no profile");
        }
    }

    public sealed class RefusingCommand : Command
    {
        public override void Execute() => Fail();
    }
}
