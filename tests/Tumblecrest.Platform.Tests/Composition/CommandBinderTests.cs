/*
 * Checks CommandBinder by binding signals to chains of small commands and dispatching those
 * signals. Create gives each test a fresh InjectionBinder, CommandBinder and Journal, and the
 * journal is bound as a value so the commands that ask for it share one instance. Those commands
 * write a line as they run, and Hold and Refuse also add themselves to the journal, so a test can
 * reach the live command and release or fail it later. The asserts compare the journal's lines in
 * order, and ActiveRunCount tells whether a chain is still open.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Platform.Tests.Composition;

public class CommandBinderTests
{
    [Fact]
    public void A_sequence_runs_its_commands_in_order_with_the_payload_injected_by_type()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Record>().To<RecordAgain>();

        binder.GetInstance<OrderSignal>().Dispatch(7, "gold");

        // The int 7 lands in Amount and the string "gold" in Item, in both commands, so the two
        // lines differ only in the type name written first.
        Assert.Equal(["Record 7 gold", "RecordAgain 7 gold"], journal.Lines);
    }

    [Fact]
    public void A_retained_command_holds_the_chain_until_released_and_a_second_release_does_nothing()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Hold>().To<Record>();

        binder.GetInstance<OrderSignal>().Dispatch(1, "a");
        Assert.Equal(["Hold 1"], journal.Lines);
        Assert.Equal(1, commands.ActiveRunCount);

        var held = journal.Held.Single();
        held.Finish();
        // By now the first release has run Record and closed the run. If this one moved the chain
        // again, "Record 1 a" would be listed twice.
        held.Finish();

        Assert.Equal(["Hold 1", "Record 1 a"], journal.Lines);
        Assert.Equal(0, commands.ActiveRunCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_command_ends_the_chain_whether_it_fails_at_once_or_after_holding_it(bool failAtOnce)
    {
        var (binder, commands, journal) = Create();
        // The flag is bound under a name that matches the Inject attribute in Refuse, and it has
        // to be there before the dispatch that builds the command.
        binder.Bind<bool>().ToValue(failAtOnce).ToName("at once");
        commands.Bind<OrderSignal>().To<Record>().To<Refuse>().To<RecordAgain>();

        binder.GetInstance<OrderSignal>().Dispatch(2, "b");
        // With true the chain is over when Dispatch returns. With false Refuse still holds it, so
        // the test fails it by hand and then releases it too, which must not wake RecordAgain.
        if (!failAtOnce)
        {
            var refusal = journal.Refusals.Single();
            refusal.RefuseNow();
            refusal.LateRelease();
        }

        Assert.Equal(["Record 2 b", "Refuse"], journal.Lines);
        Assert.Equal(0, commands.ActiveRunCount);
    }

    [Fact]
    public void A_command_that_throws_is_reported_and_ends_its_chain()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Explode>().To<Record>();
        var reported = new List<Exception>();
        void Listen(Exception e) => reported.Add(e);
        commands.Errors.SilentError += Listen;
        // The exception must not escape from Dispatch, or the test would stop here. It has to
        // reach the SilentError listener, which is why that is attached first.
        binder.GetInstance<OrderSignal>().Dispatch(3, "c");

        Assert.Empty(journal.Lines);
        Assert.Contains(reported, e => e.Message == "boom");
    }

    [Fact]
    public void Overlapping_dispatches_each_run_their_own_sequence_with_their_own_payload()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Hold>().To<Record>();
        var signal = binder.GetInstance<OrderSignal>();

        signal.Dispatch(1, "first");
        signal.Dispatch(2, "second");
        Assert.Equal(2, commands.ActiveRunCount);

        // The second run is released before the first, so its Record line comes first. Each line
        // must still carry the amount and item of its own dispatch.
        journal.Held[1].Finish();
        journal.Held[0].Finish();

        Assert.Equal(["Hold 1", "Hold 2", "Record 2 second", "Record 1 first"], journal.Lines);
    }

    [Fact]
    public void A_parallel_binding_starts_every_command_and_finishes_when_the_last_one_releases()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Hold>().To<Record>().To<Hold>().InParallel();

        binder.GetInstance<OrderSignal>().Dispatch(4, "d");
        Assert.Equal(["Hold 4", "Record 4 d", "Hold 4"], journal.Lines);

        // Held[0] is the first Hold and Held[1] the last command of the binding, since Record
        // never holds. One release of two leaves the run open.
        journal.Held[0].Finish();
        Assert.Equal(1, commands.ActiveRunCount);
        journal.Held[1].Finish();
        Assert.Equal(0, commands.ActiveRunCount);
    }

    [Fact]
    public void Commands_are_made_per_run_unless_bound_as_singletons_and_a_once_binding_hears_one_dispatch()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Count>();
        commands.Bind<PingSignal>().To<Count>().ToSingleton();
        commands.Bind<OnceSignal>().To<Count>().Once();

        binder.GetInstance<OrderSignal>().Dispatch(1, "x");
        binder.GetInstance<OrderSignal>().Dispatch(1, "x");
        binder.GetInstance<PingSignal>().Dispatch();
        binder.GetInstance<PingSignal>().Dispatch();
        binder.GetInstance<OnceSignal>().Dispatch();
        binder.GetInstance<OnceSignal>().Dispatch();

        // Six dispatches give five lines. OrderSignal gets a new Count each time (1, 1),
        // PingSignal reuses one (1, 2), and OnceSignal is heard only the first time (1).
        Assert.Equal(["Count 1", "Count 1", "Count 1", "Count 2", "Count 1"], journal.Lines);
        Assert.Null(commands.GetBinding<OnceSignal>());
    }

    [Fact]
    public void A_singleton_command_still_holding_one_run_does_not_get_reset_by_the_next()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Hold>().To<Record>().ToSingleton();
        var signal = binder.GetInstance<OrderSignal>();

        signal.Dispatch(1, "first");
        signal.Dispatch(2, "second");
        journal.Held[0].Finish();
        journal.Held[1].Finish();

        // Hold captures its amount when it is constructed, so reusing the held instance would mix
        // up the two runs. The second dispatch must get an instance of its own, although the
        // binding is a singleton.
        Assert.NotSame(journal.Held[0], journal.Held[1]);
        Assert.Equal(["Hold 1", "Hold 2", "Record 1 first", "Record 2 second"], journal.Lines);
        Assert.Equal(0, commands.ActiveRunCount);
    }

    [Fact]
    public void Unbinding_a_signal_detaches_its_chain_and_leaves_other_listeners()
    {
        var (binder, commands, journal) = Create();
        commands.Bind<OrderSignal>().To<Record>();
        var signal = binder.GetInstance<OrderSignal>();
        int plain = 0;
        // This listener sits on the signal itself and not in the CommandBinder, so UnbindAll must
        // leave it in place.
        signal.AddListener((_, _) => plain++);

        commands.UnbindAll();
        signal.Dispatch(5, "e");

        Assert.Empty(journal.Lines);
        Assert.Equal(1, plain);
    }

    [Fact]
    public void Binding_something_that_is_not_a_command_is_refused()
    {
        var (_, commands, _) = Create();

        // The refusal comes from To, while binding, and not at some later dispatch.
        Assert.Throws<InjectionException>(() => commands.Bind<PingSignal>().To(typeof(string)));
    }

    private static (InjectionBinder Binder, CommandBinder Commands, Journal Journal) Create()
    {
        var binder = new InjectionBinder();
        var journal = new Journal();
        binder.Bind<Journal>().ToValue(journal);
        // Both binders work on the same InjectionBinder. A signal bound to commands can therefore
        // be fetched from it with GetInstance, and repeated calls reach the same chain.
        var commands = new CommandBinder(binder);
        return (binder, commands, journal);
    }

    public sealed class Journal
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Filled in the order in which Hold commands execute, so an index here is the starting
        /// order, not the order of release.
        /// </summary>
        public List<Hold> Held { get; } = [];

        public List<Refuse> Refusals { get; } = [];
    }

    public sealed class OrderSignal : Signal<int, string>;

    public sealed class PingSignal : Signal;

    public sealed class OnceSignal : Signal;

    public sealed class Record : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public int Amount { get; set; }

        [Inject]
        public string Item { get; set; } = string.Empty;

        public override void Execute() => Journal.Lines.Add(GetType().Name + " " + Amount + " " + Item);
    }

    public sealed class RecordAgain : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public int Amount { get; set; }

        [Inject]
        public string Item { get; set; } = string.Empty;

        public override void Execute() => Journal.Lines.Add(GetType().Name + " " + Amount + " " + Item);
    }

    public sealed class Hold(Journal journal, int amount) : Command
    {
        public override void Execute()
        {
            journal.Lines.Add("Hold " + amount);
            journal.Held.Add(this);
            // Retain has to be called before Execute returns. A command that returns without it,
            // as Record does, lets the chain go straight on.
            Retain();
        }

        public void Finish() => Release();
    }

    public sealed class Refuse(Journal journal, [Inject("at once")] bool failAtOnce) : Command
    {
        public override void Execute()
        {
            journal.Lines.Add("Refuse");
            journal.Refusals.Add(this);
            if (failAtOnce)
            {
                Fail();
            }
            else
            {
                Retain();
            }
        }

        public void RefuseNow() => Fail();

        public void LateRelease() => Release();
    }

    public sealed class Explode : Command
    {
        public override void Execute() => throw new InvalidOperationException("boom");
    }

    public sealed class Count(Journal journal) : Command
    {
        /// <summary>
        /// Counts the runs of this one instance, so a 2 in the journal proves that the instance was
        /// reused.
        /// </summary>
        private int _runs;

        public override void Execute() => journal.Lines.Add("Count " + ++_runs);
    }
}
