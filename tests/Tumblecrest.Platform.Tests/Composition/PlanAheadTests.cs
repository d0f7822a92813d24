/*
 * Checks that types planned ahead through Context.PlanAhead are later built just as they would be
 * without it. Each test starts a context, adds its bindings, awaits the planning, and then
 * requests objects or dispatches signals whose commands the context builds. The fixtures record
 * what happened to them: Clockwork collects lines in its Steps list, which the commands extend,
 * and Assembled counts its post-construction calls. Bindings must be made before PlanAhead is
 * called, since the tests look at what it prepared for them.
 */
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Tests.Composition;

public class PlanAheadTests
{
    [Fact]
    public async Task Planning_ahead_on_a_worker_leaves_every_build_as_it_was_and_a_broken_type_still_fails_where_it_is_built()
    {
        var context = StartedContext();
        context.InjectionBinder.Bind<Clockwork>().ToSingleton();
        // Its injected property has no setter, so it cannot be filled. Planning has to pass over
        // that quietly, because the await below would rethrow an exception from the worker.
        context.InjectionBinder.Bind<Unsettable>().ToSingleton();
        context.CommandBinder.Bind<TickSignal>().To<TickCommand>();

        // The time limit turns planning that hangs into a failed test.
        await context.PlanAhead().WaitAsync(TimeSpan.FromSeconds(30));
        context.InjectionBinder.GetInstance<TickSignal>().Dispatch();

        // Clockwork is first built when the dispatch needs it for TickCommand, so its own line
        // comes first, and appears once because it is a singleton.
        Assert.Equal(["clockwork ready", "tick with clockwork"], context.InjectionBinder.GetInstance<Clockwork>().Steps);
        var failure = Assert.Throws<InjectionException>(() => context.InjectionBinder.GetInstance<Unsettable>());
        Assert.Contains("Unsettable.Clock", failure.Message, StringComparison.Ordinal);
    }

    // What a plan made ahead builds through its compiled calls: constructor arguments of reference and value types, by
    // name too, a constructor that is not public, properties of both kinds set, a post-construction step whose result is
    // dropped, and a constructor's failure reported as the binder reports it.
    [Fact]
    public async Task A_type_planned_ahead_is_built_and_filled_as_reflection_builds_it()
    {
        var context = StartedContext();
        var binder = context.InjectionBinder;
        binder.Bind<Clockwork>().ToSingleton();
        binder.Bind<int>().ToValue(7).ToName("count");
        binder.Bind<Assembled>();
        binder.Bind<Hidden>();
        binder.Bind<Failing>();

        await context.PlanAhead().WaitAsync(TimeSpan.FromSeconds(30));

        // Repeats the builds so that later uses of the same plan are checked as well as the first.
        for (int build = 0; build < 3; build++)
        {
            var assembled = binder.GetInstance<Assembled>();
            // Clock and Again must be the one singleton, and both numbers the bound 7, once
            // through a constructor parameter and once through a property. Readied is 1 on each
            // round because each request builds a new Assembled, whose step runs once.
            Assert.Equal((binder.GetInstance<Clockwork>(), 7, binder.GetInstance<Clockwork>(), 7, 1), (assembled.Clock, assembled.Count, assembled.Again, assembled.Times, assembled.Readied));
            Assert.NotNull(binder.GetInstance<Hidden>().Clock);
            var failure = Assert.Throws<InjectionException>(() => binder.GetInstance<Failing>());
            // The text after the colon is the constructor's own message, not that of a wrapper
            // around it.
            Assert.Equal("[InjectionBinder] the constructor of Failing failed: no gears", failure.Message);
        }
    }

    // Reflection compiles a member's call the second time it is called, some 3.5 KB for each: a command made afresh on
    // every run of its chain paid for its constructor and each of its properties in the frame of its second run. Its
    // plan made ahead, the second run costs what the third does.
    [Fact]
    public async Task A_command_planned_ahead_costs_its_second_run_no_more_than_its_third()
    {
        var context = StartedContext();
        context.InjectionBinder.Bind<Clockwork>().ToSingleton();
        context.InjectionBinder.Bind<int>().ToValue(3).ToName("count");
        context.CommandBinder.Bind<FillSignal>().To<FillCommand>();
        var signal = context.InjectionBinder.GetInstance<FillSignal>();
        // Builds the singleton before measuring, so that its cost does not fall into the first
        // run.
        _ = context.InjectionBinder.GetInstance<Clockwork>();

        await context.PlanAhead().WaitAsync(TimeSpan.FromSeconds(30));
        // Allocated outside the measured stretch, so the array itself is not counted.
        long[] runs = new long[3];
        for (int run = 0; run < runs.Length; run++)
        {
            // Counts this thread's allocations alone, which keeps other threads out. No await lies
            // between the two readings, so both come from the same thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            signal.Dispatch();
            runs[run] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(["clockwork ready", "filled 3", "filled 3", "filled 3"], context.InjectionBinder.GetInstance<Clockwork>().Steps);
        // The first run is left out of the comparison. The allowance of 256 bytes absorbs small
        // differences, yet stays far below the roughly 3.5 KB that one late-compiled call would
        // add.
        Assert.True(runs[1] <= runs[2] + 256, "the chain's runs allocated " + string.Join(", ", runs) + " B");
    }

    /// <summary>
    /// Builds the least a context needs: a runtime, a registered scene and a view on its root
    /// object. The scene must be registered before it is loaded, and the context is started before
    /// a test touches its binders.
    /// </summary>
    private static PlainContext StartedContext()
    {
        var runtime = new GameRuntime(new FixedStepClock(1.0));
        runtime.Scenes.Register("Root", scene => scene.CreateObject("root").AddComponent<ContextView>());
        var view = runtime.Scenes.Load("Root").Find("root")!.GetComponent<ContextView>()!;
        var context = new PlainContext(view);
        context.Start();
        return context;
    }

    private sealed class PlainContext(ContextView view) : Context(view, null);

    public sealed class FillSignal : Signal;

    /// <summary>
    /// Takes one dependency through the constructor and one through a property, so that a run uses
    /// both ways of injection.
    /// </summary>
    public sealed class FillCommand(Clockwork clockwork) : Command
    {
        [Inject("count")]
        public int Count { get; set; }

        public override void Execute() => clockwork.Steps.Add("filled " + Count);
    }

    [PostConstruct(nameof(Ready))]
    public sealed class Assembled(Clockwork clock, [Inject("count")] int count)
    {
        public Clockwork Clock { get; } = clock;

        public int Count { get; } = count;

        [Inject]
        public Clockwork? Again { get; set; }

        [Inject("count")]
        public int Times { get; set; }

        public int Readied { get; private set; }

        /// <summary>
        /// Returns a value although a post-construction step has no use for one, which covers
        /// dropping the result.
        /// </summary>
        public int Ready() => ++Readied;
    }

    public sealed class Hidden
    {
        /// <summary>
        /// Private, so the binder has to find and call a constructor that other classes cannot.
        /// </summary>
        private Hidden()
        {
        }

        [Inject]
        public Clockwork? Clock { get; set; }
    }

    public sealed class Failing
    {
        public Failing() => throw new InvalidOperationException("no gears");
    }

    public sealed class TickSignal : Signal;

    [PostConstruct(nameof(Ready))]
    public sealed class Clockwork
    {
        public List<string> Steps { get; } = [];

        public void Ready() => Steps.Add("clockwork ready");
    }

    public sealed class Unsettable
    {
        /// <summary>
        /// Marked for injection but without a setter, so a request for this type fails with a
        /// message naming Unsettable.Clock.
        /// </summary>
        [Inject]
        public Clockwork? Clock { get; }
    }

    public sealed class TickCommand : Command
    {
        [Inject]
        public Clockwork Clockwork { get; set; } = null!;

        public override void Execute() => Clockwork.Steps.Add("tick with clockwork");
    }
}
