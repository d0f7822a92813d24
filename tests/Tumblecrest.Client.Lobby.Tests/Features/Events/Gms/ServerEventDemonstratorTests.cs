/*
 * Checks which events each walk of ServerEventDemonstrator plays, in what order, and when it
 * waits. The nested Event double answers from its init properties and writes each played step into
 * _played, the one list shared by the events of a test. A Presentation left unfinished or faulted
 * lets a test hold a walk open or make it fail.
 */
using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;

/// <summary>
/// The walks over the demonstrable events: each plays only what an event says it can play now, one event after the
/// other in list order, and a failed presentation stops the walk where it failed.
/// </summary>
public sealed class ServerEventDemonstratorTests
{
    private readonly ServerEventDemonstrator _demonstrator = new();
    private readonly List<string> _played = [];

    [Fact]
    public void Over_no_events_every_walk_ends_at_once_and_no_rewards_wait()
    {
        // The tasks are inspected without await, so each walk must already be complete when it
        // returns.
        Assert.True(_demonstrator.ProcessStartEvents([]).IsCompletedSuccessfully);
        Assert.True(_demonstrator.DemonstrateActivatedAndAvailableEvents([]).IsCompletedSuccessfully);
        Assert.True(_demonstrator.ProcessEventsProgress([]).IsCompletedSuccessfully);
        Assert.True(_demonstrator.ProcessEventsProgress([], forceAwaitProgressDemonstration: true).IsCompletedSuccessfully);
        Assert.True(_demonstrator.ProcessEndEvents([]).IsCompletedSuccessfully);
        Assert.False(ServerEventDemonstrator.HasRewardsToShow([]));
    }

    [Fact]
    public async Task Each_walk_plays_in_list_order_only_what_each_event_can_play_and_an_event_about_to_end_is_not_shown_as_activated()
    {
        // Able to start and to end at the same time, which is what separates the first two walks.
        var ending = new Event("ending", _played) { Start = true, End = true };
        var starting = new Event("starting", _played) { Start = true };
        var progressing = new Event("progressing", _played) { Progress = true };
        Event[] events = [ending, starting, progressing];

        await _demonstrator.DemonstrateActivatedAndAvailableEvents(events);
        await _demonstrator.ProcessStartEvents(events);
        await _demonstrator.ProcessEventsProgress(events);
        await _demonstrator.ProcessEndEvents(events);

        // The first walk leaves out ending because it can already end, giving only start starting.
        // ProcessStartEvents still plays ending and then starting, and the other two walks find
        // one event each.
        Assert.Equal(["start starting", "start ending", "start starting", "progress progressing", "end ending"], _played);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Progress_is_awaited_only_when_forced_or_when_rewards_wait_to_be_claimed(bool forced, bool rewardsWait, bool awaited)
    {
        var item = new Event("e", _played) { Progress = true, RewardsWait = rewardsWait, Presentation = new TaskCompletionSource() };

        var walk = _demonstrator.ProcessEventsProgress([item], forced);

        Assert.Equal(["progress e"], _played);
        // Playing has begun in either case; a walk that does not wait is complete although the
        // presentation still runs.
        Assert.Equal(!awaited, walk.IsCompleted);
        Assert.Equal(rewardsWait, ServerEventDemonstrator.HasRewardsToShow([item]));
        // Finishing the presentation releases a waiting walk; the source was made without
        // asynchronous continuations, so the walk can go on inside this call.
        item.Presentation.SetResult();
        Assert.True(walk.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_failed_presentation_fails_the_walk_and_the_events_after_it_wait()
    {
        var failing = new Event("failing", _played) { Start = true, Presentation = new TaskCompletionSource() };
        failing.Presentation.SetException(new InvalidOperationException("no bar"));
        var after = new Event("after", _played) { Start = true };

        await Assert.ThrowsAsync<InvalidOperationException>(() => _demonstrator.ProcessStartEvents([failing, after]));

        // Play records before it returns its task, so the failing step is listed while after is
        // missing.
        Assert.Equal(["start failing"], _played);
    }

    private sealed class Event(string name, List<string> played) : IDemonstrable
    {
        public bool Start { get; init; }

        public bool Progress { get; init; }

        public bool End { get; init; }

        public bool RewardsWait { get; init; }

        /// <summary>What every presentation answers; none ends at once.</summary>
        public TaskCompletionSource? Presentation { get; init; }

        public bool CanBeDemonstrated => Start;

        public bool CanDemonstrateProgress => Progress;

        public bool CanDemonstrateEnd => End;

        public bool RequireAwaitProgressDemonstration => RewardsWait;

        public Task DemonstrateStart() => Play("start");

        public Task DemonstrateProgress() => Play("progress");

        /// <summary>
        /// The task is dropped, so a failure in it does not reach the caller, though the step is
        /// still recorded.
        /// </summary>
        public void DemonstrateProgressWithoutAwaitingIt() => _ = DemonstrateProgress();

        public Task DemonstrateEnd() => Play("end");

        private Task Play(string what)
        {
            played.Add(what + " " + name);
            return Presentation?.Task ?? Task.CompletedTask;
        }
    }
}
