/*
 * Shows that an AppScope carries its own logger, clock, random source and other parts along the
 * async flow that entered it. Enter makes the scope current until the returned handle is disposed,
 * and what is set through Logger, TimeUtils and GlobalRandom meanwhile stays apart from other
 * scopes. With no scope entered, AppScope.Current is AppScope.Process.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Tests.Utils.Time;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Foundation.Tests.Scopes;

public sealed class AppScopeTests
{
    [Fact]
    public async Task Two_applications_side_by_side_each_keep_their_logger_clock_and_random_stream()
    {
        // Both applications signal twice. The first meeting holds each back until both have
        // installed their services, so a shared slot would already be overwritten; the second
        // keeps both scopes open until both have logged.
        using var start = new Barrier(2);

        async Task<(List<string> Seen, DateTime Now, float Value)> RunApp(string name, DateTime clock, float value)
        {
            await Task.Yield();
            using var scope = new AppScope(name).Enter();
            var seen = new List<string>();
            Logger.LogDisabledReport += (message, _) => seen.Add((string)message!);
            TimeUtils.Clock = new ManualClock(clock);
            GlobalRandom.Source = new FixedRandom(value);
            start.SignalAndWait();
            Logger.Log(name + " logs");
            // The delay makes the method resume in a continuation, possibly on another thread, so
            // the reads below work only if the scope follows the await and not the thread.
            await Task.Delay(1);
            start.SignalAndWait();
            return (seen, TimeUtils.Now, GlobalRandom.Value);
        }

        var first = Task.Run(() => RunApp("first", new DateTime(2024, 1, 1), 0.25f));
        var second = Task.Run(() => RunApp("second", new DateTime(2030, 6, 1), 0.75f));
        var results = await Task.WhenAll(first, second);

        // A logger shared by both would have put the other application's line into this list as
        // well.
        Assert.Equal(["first logs"], results[0].Seen);
        Assert.Equal(new DateTime(2024, 1, 1), results[0].Now);
        Assert.Equal(0.25f, results[0].Value);
        Assert.Equal(["second logs"], results[1].Seen);
        Assert.Equal(new DateTime(2030, 6, 1), results[1].Now);
        Assert.Equal(0.75f, results[1].Value);
    }

    [Fact]
    public async Task A_scope_goes_with_its_flow_across_awaits_and_onto_the_tasks_it_starts()
    {
        var scope = new AppScope("flow");
        using (scope.Enter())
        {
            await Task.Delay(1);
            Assert.Same(scope, AppScope.Current);
            Assert.Same(scope, await Task.Run(() => AppScope.Current));
            // LongRunning hints at a thread outside the pool, so the scope has to reach such a
            // thread too.
            Assert.Same(scope, await Task.Factory.StartNew(() => AppScope.Current, TaskCreationOptions.LongRunning));
        }

        Assert.Same(AppScope.Process, AppScope.Current);
    }

    [Fact]
    public void Leaving_a_scope_brings_back_the_one_before_unless_the_flow_entered_another_since()
    {
        var outer = new AppScope("outer");
        var inner = new AppScope("inner");
        var later = new AppScope("later");

        var leaveOuter = outer.Enter();
        var leaveInner = inner.Enter();
        leaveInner.Dispose();
        Assert.Same(outer, AppScope.Current);

        var leaveLater = later.Enter();
        // The outer handle is disposed while a later scope is current, so it must leave that one
        // in place.
        leaveOuter.Dispose();
        Assert.Same(later, AppScope.Current);

        // The later scope was entered while outer was current, so leaving it brings outer back,
        // even though outer's own handle is already disposed. The second Dispose changes nothing.
        leaveLater.Dispose();
        leaveLater.Dispose();
        Assert.Same(outer, AppScope.Current);
    }

    [Fact]
    public void A_part_is_made_once_per_scope_and_kept()
    {
        var first = new AppScope();
        var second = new AppScope();

        // The first Get for a type creates the part. Same and NotSame compare references, since
        // two empty lists would count as equal by content.
        var part = first.Get<List<int>>();

        Assert.Same(part, first.Get<List<int>>());
        Assert.NotSame(part, second.Get<List<int>>());
    }

    /// <summary>
    /// Gives predictable numbers: Value is the number passed in, and Range picks the lower bound
    /// whatever the upper one is.
    /// </summary>
    private sealed class FixedRandom(float value) : IRandomSource
    {
        public float Value => value;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;
    }
}
