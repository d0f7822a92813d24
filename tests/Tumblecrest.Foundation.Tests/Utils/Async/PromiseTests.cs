/*
 * Drives Promise and PromiseUtils with handlers that append to a shared list, so the tests can
 * compare exact call orders. A promise leaves Pending once: resolving runs the resolve handlers
 * and then the finally handlers, rejecting runs the rejection handlers alone. Handlers run inside
 * the settling call, so no waiting or pumping is needed. All, Race and Sequence combine several
 * promises into one that follows the same rules. xUnit creates a new instance for each test, so
 * the call list and the log capture start fresh.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Tests.Logs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Foundation.Tests.Utils.Async;

public sealed class PromiseTests : IDisposable
{
    private readonly LogCapture _capture = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _capture.Dispose();

    [Fact]
    public void Handlers_run_in_order_once_and_then_the_promise_holds_none()
    {
        var promise = new Promise();
        // The finally handler is added between the two others and still runs after both, so its
        // place in the chain does not decide its turn.
        promise.Then(() => _calls.Add("then 1")).Finally(() => _calls.Add("finally")).Then(() => _calls.Add("then 2"));

        promise.Resolve();
        promise.Resolve();

        Assert.Equal(["then 1", "then 2", "finally"], _calls);
        Assert.Equal(PromiseState.Resolved, promise.CurrentState);
        // The empty fields show that the promise let go of its handlers once they had run.
        Assert.EndsWith("Resolved =  | Rejected =  | Finalized = ", promise.ToString());
    }

    [Fact]
    public void A_handler_that_settles_its_promise_again_or_takes_another_off_leaves_every_handler_to_run_once()
    {
        var promise = new Promise();
        Action second = () => _calls.Add("then 2");
        promise.Then(() =>
        {
            _calls.Add("then 1");
            // The promise is already resolved at this point, so this call and the Reject below
            // change nothing. Taking the second handler off comes too late as well: it still runs
            // in this pass.
            promise.Resolve();
            promise.Reject();
            promise.Resolved -= second;
            promise.Then(() => _calls.Add("added while settling"));
        });
        promise.Resolved += second;
        promise.Finally(() => _calls.Add("finally"));

        promise.Resolve();
        promise.Resolve();

        // A handler added by a resolve handler runs at once, the promise being resolved by then.
        Assert.Equal(["then 1", "added while settling", "then 2", "finally"], _calls);
        Assert.EndsWith("Resolved =  | Rejected =  | Finalized = ", promise.ToString());
    }

    /// <summary>
    /// Handlers taken off before the promise settles leave the others to run in the order they were added, whichever
    /// goes (the first of them too), and a handler added afterwards runs after them. Before "+" the handlers taken
    /// off, in turn; after it those added.
    /// </summary>
    [Theory]
    [InlineData("", "abc")]
    [InlineData("a", "bc")]
    [InlineData("b", "ac")]
    [InlineData("ab", "c")]
    [InlineData("ca", "b")]
    [InlineData("abc", "")]
    [InlineData("a+d", "bcd")]
    [InlineData("abc+da", "da")]
    [InlineData("d", "abc")]
    public void Handlers_taken_off_before_settling_leave_the_others_in_their_order(string changes, string expected)
    {
        // Each handler adds its own letter, so the calls spell the order. The delegates are kept
        // by letter because taking one off needs a delegate equal to the one added. With "abc+da"
        // all three go, then d and a are added, and the calls read "da"; taking off d, which was
        // not there, changes nothing.
        var handlers = "abcd".ToDictionary(name => name, name => (Action)(() => _calls.Add(name.ToString())));
        var promise = new Promise();
        foreach (char name in "abc")
        {
            promise.Resolved += handlers[name];
        }

        // Without a "+" there is a single part, and the second loop has nothing to add.
        string[] parts = changes.Split('+');
        foreach (char name in parts[0])
        {
            promise.Resolved -= handlers[name];
        }

        foreach (char name in parts.Length > 1 ? parts[1] : string.Empty)
        {
            promise.Resolved += handlers[name];
        }

        promise.Resolve();

        Assert.Equal(expected.Select(name => name.ToString()), _calls);
    }

    [Fact]
    public void Settling_a_promise_copies_none_of_its_handlers()
    {
        // Created outside both measured bodies, so the delegate itself is in neither count. The
        // bodies differ only in the Resolve and Reject calls, which leaves any difference in bytes
        // to settling.
        Action handler = () => _calls.Add("then");
        long allocated = Tumblecrest.Tests.Shared.Allocations.Quietest(() =>
        {
            var promise = new Promise();
            promise.Then(handler).Finally(handler);
            promise.Resolve();
            var rejected = new Promise();
            rejected.Rejected += handler;
            rejected.Reject();
        });

        // The same promises and handlers, left pending: settling them adds nothing.
        long promises = Tumblecrest.Tests.Shared.Allocations.Quietest(() =>
        {
            var promise = new Promise();
            promise.Then(handler).Finally(handler);
            var rejected = new Promise();
            rejected.Rejected += handler;
        });
        Assert.Equal(promises, allocated);
    }

    [Fact]
    public void Then_on_a_resolved_promise_runs_at_once_and_finally_never_runs()
    {
        var promise = (Promise)PromiseUtils.Resolved();

        // A finally handler has to be attached before the promise settles. Added afterwards it is
        // not run, unlike a then handler.
        promise.Then(() => _calls.Add("then")).Finally(() => _calls.Add("finally"));

        Assert.Equal(["then"], _calls);
    }

    [Fact]
    public void A_failing_resolve_handler_is_logged_and_the_other_handlers_still_run()
    {
        var promise = new Promise();
        // The exception is caught and logged instead of leaving Resolve, so the handlers after it
        // get their turn and the promise still ends as Resolved.
        promise.Then(() => throw new InvalidOperationException("boom"));
        promise.Then(() => _calls.Add("second"));
        promise.Finally(() => _calls.Add("finally"));

        promise.Resolve();

        Assert.Equal(["second", "finally"], _calls);
        Assert.Equal(PromiseState.Resolved, promise.CurrentState);
        Assert.True(_capture.HasContaining(LogType.Exception, ReportLogTag.Global, "boom"));
    }

    [Fact]
    public void A_rejected_promise_runs_its_rejection_handlers_only_and_refuses_then()
    {
        var promise = new Promise();
        promise.Rejected += () => _calls.Add("rejected");
        // The finally handler stays silent on rejection, so cleanup that has to happen in both
        // outcomes needs a Rejected handler as well.
        promise.Then(() => _calls.Add("then")).Finally(() => _calls.Add("finally"));

        promise.Reject();
        promise.Resolve();

        Assert.Equal(["rejected"], _calls);
        Assert.Equal(PromiseState.Rejected, promise.CurrentState);
        // The refusal comes from the state alone, as the handler passed is empty. The message
        // includes the promise's own description, so it is compared with the text of the same
        // promise.
        var error = Assert.Throws<InvalidOperationException>(() => promise.Then(() => { }));
        Assert.Equal("Then called on Rejected promise " + promise, error.Message);
    }

    [Fact]
    public void Ids_count_up_from_promise_to_promise()
    {
        var first = new Promise();
        var second = new Promise();

        // Only the difference is compared, because the first number depends on how many promises
        // were made before.
        Assert.Equal(first.Id + 1, second.Id);
        Assert.StartsWith($"Promise {first.Id}: CurrentState = Pending | ", first.ToString());
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 2, 0 })]
    public void All_resolves_when_the_last_entry_resolves_in_any_order(int[] order)
    {
        var entries = new[] { new Promise(), new Promise(), new Promise() };
        var all = PromiseUtils.All([.. entries]);

        foreach (int index in order)
        {
            // Checked before each Resolve, so two resolved entries out of three must not be
            // enough, whichever two they are.
            Assert.Equal(PromiseState.Pending, all.CurrentState);
            entries[index].Resolve();
        }

        Assert.Equal(PromiseState.Resolved, all.CurrentState);
    }

    [Fact]
    public void All_of_nothing_is_resolved_and_all_of_one_promise_twice_waits_for_it()
    {
        var twice = new Promise();

        // With no entry to wait for, nothing could settle the result later, so it has to come back
        // resolved.
        Assert.Equal(PromiseState.Resolved, PromiseUtils.All([]).CurrentState);
        // One Resolve has to satisfy both entries; waiting for two different promises would leave
        // the result pending.
        var all = PromiseUtils.All([twice, twice]);
        Assert.Equal(PromiseState.Pending, all.CurrentState);
        twice.Resolve();
        Assert.Equal(PromiseState.Resolved, all.CurrentState);
    }

    [Fact]
    public void All_is_rejected_when_an_entry_is_rejected_later()
    {
        var (a, b) = (new Promise(), new Promise());
        var all = PromiseUtils.All([a, b]);

        a.Resolve();
        // The entry resolved before does not outweigh this rejection: All needs each entry to
        // resolve.
        b.Reject();

        Assert.Equal(PromiseState.Rejected, all.CurrentState);
    }

    [Fact]
    public void All_refuses_an_entry_that_is_already_rejected()
    {
        var rejected = new Promise();
        rejected.Reject();

        // A rejection known at the call throws from All itself, while one that comes later only
        // rejects the returned promise. A caller has to be ready for both.
        Assert.Throws<InvalidOperationException>(() => PromiseUtils.All([new Promise(), rejected]));
    }

    [Fact]
    public void Race_resolves_with_the_first_entry_and_ignores_later_ones()
    {
        var (a, b) = (new Promise(), new Promise());
        var race = (Promise)PromiseUtils.Race([a, b]);
        int resolutions = 0;
        // b settles the race, so the later Resolve of a must not run this handler again; the count
        // stays at 1.
        race.Then(() => resolutions++);

        b.Resolve();
        a.Resolve();

        Assert.Equal((PromiseState.Resolved, 1), (race.CurrentState, resolutions));
    }

    [Fact]
    public void Race_is_rejected_only_when_every_entry_is_rejected()
    {
        var (a, b) = (new Promise(), new Promise());
        var race = PromiseUtils.Race([a, b]);

        a.Reject();
        // One rejection leaves the race open, since b could still win it.
        Assert.Equal(PromiseState.Pending, race.CurrentState);
        b.Reject();
        Assert.Equal(PromiseState.Rejected, race.CurrentState);
        // A race without entries would have nothing to settle it, so it is refused with an
        // exception. All accepts an empty list.
        var error = Assert.Throws<InvalidOperationException>(() => PromiseUtils.Race([]));
        Assert.Equal("At least 1 input promise must be provided for Race", error.Message);
    }

    [Fact]
    public void A_sequence_starts_each_step_after_the_previous_one_resolves()
    {
        var steps = new[] { new Promise(), new Promise(), new Promise() };
        // Each step is wrapped in a factory that logs when it is called, so the list shows when
        // steps start and not when they finish. Step 0 starts inside the Sequence call.
        var sequence = PromiseUtils.Sequence([.. steps.Select((step, i) => (Func<IPromise>)(() => Started(i, step)))]);

        Assert.Equal(["start 0"], _calls);
        steps[0].Resolve();
        Assert.Equal(["start 0", "start 1"], _calls);
        // Resolving step 1 starts step 2, and resolving step 2 then settles the sequence.
        steps[1].Resolve();
        steps[2].Resolve();
        Assert.Equal(["start 0", "start 1", "start 2"], _calls);
        Assert.Equal(PromiseState.Resolved, sequence.CurrentState);
    }

    /// <summary>
    /// The first three failures show up as soon as the step is started; the last comes when the
    /// sequence is already waiting for the step.
    /// </summary>
    public static TheoryData<string> FailingSteps => ["already rejected", "no promise", "factory throws", "rejected later"];

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void A_sequence_is_rejected_when_a_step_fails_and_starts_no_further_step(string failure)
    {
        var later = new Promise();
        Func<IPromise> failing = failure switch
        {
            "already rejected" => () => { var p = new Promise(); p.Reject(); return p; }
            ,
            "no promise" => () => null!,
            "factory throws" => () => throw new InvalidOperationException("no step"),
            _ => () => later,
        };

        // The first step is resolved already, so the sequence reaches the failing one within this
        // call.
        var sequence = PromiseUtils.Sequence([PromiseUtils.Resolved, failing, () => Started(2, new Promise())]);
        // This is the failure itself in the "rejected later" case. In the others the promise is
        // not part of the sequence and rejecting it has no effect on the result.
        later.Reject();

        Assert.Equal(PromiseState.Rejected, sequence.CurrentState);
        // The third factory would have logged "start 2", so an empty list proves it was not
        // called.
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_empty_sequence_is_resolved_at_once() =>
        Assert.Equal(PromiseState.Resolved, PromiseUtils.Sequence([]).CurrentState);

    /// <summary>
    /// Records the start and hands the step back as it is, so the test decides when it settles.
    /// </summary>
    private IPromise Started(int index, IPromise step)
    {
        _calls.Add("start " + index);
        return step;
    }
}
