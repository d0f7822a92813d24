/*
 * Records which steps of a timed event were asked for and in what order. The Task-returning
 * methods go through Step, which adds the event type and a word to the caller's list, so instances
 * given one list share a single order.
 */
using Tumblecrest.Client.Lobby.Features.Events;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events;

/// <summary>A timed feature that writes each step it is asked for into a shared journal.</summary>
internal sealed class Feature(EventType type, List<string> seen) : IGameEvent
{
    private bool _blocking;

    public EventType EventType => type;

    public bool Fails { get; init; }

    public long? Closest { get; set; }

    public bool Blocking
    {
        get => _blocking;
        set => _blocking = value;
    }

    public int BlockingAsked { get; private set; }

    public bool HasBlockingBehaviour
    {
        get
        {
            // Reading through Blocking leaves this count alone.
            BlockingAsked++;
            return _blocking;
        }
    }

    public long? ClosestStartEndTime => Closest;

    public Task DownloadAssets() => Step("download");

    public void DownloadAssetsLate() => seen.Add(type + " late");

    public Task ShowAIAndRewards() => Step("progress");

    public Task ShowAI() => Step("flight");

    public Task ShowRewardsFromGame() => Step("rewards");

    public Task TryEndEvent() => Step("end");

    public Task TryStartEvent() => Step("start");

    public Task SpawnActiveBadges() => Step("badges");

    private Task Step(string name)
    {
        // Written before the outcome is chosen, so a failing step is listed too; its exception
        // travels in the returned task.
        seen.Add(type + " " + name);
        return Fails ? Task.FromException(new InvalidOperationException("scripted")) : Task.CompletedTask;
    }
}
