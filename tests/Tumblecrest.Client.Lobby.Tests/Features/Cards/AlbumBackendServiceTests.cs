/*
 * Checks when a join request goes out and what follows from its answer. The service gets a send
 * delegate that notes the user and event in a list and accepts, so the list shows whether a
 * request was made. Time comes from a driven clock, which a test moves after the section has
 * arrived and before it asks to join.
 */
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Tests.Features.Events;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>Joining a card event: only while more than its blocked last minutes remain, counted from the section's arrival.</summary>
public sealed class AlbumBackendServiceTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();
    private readonly CardSection _cards;
    private readonly List<string> _sent = [];
    private readonly AlbumBackendService _backend;

    public AlbumBackendServiceTests()
    {
        // Set before the card section is built, so the section's arrival and the later waiting are
        // read from the same clock.
        EventClock.Source = _clock;
        _cards = new CardSection();
        _backend = new AlbumBackendService(_cards.Provider, static () => "player-1", (user, eventId) =>
        {
            _sent.Add(user + " " + eventId);
            return Task.FromResult(true);
        });
    }

    public void Dispose()
    {
        _cards.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Times are in milliseconds, and the limit itself is blocked: 3,000,000 is exactly 50 minutes
    /// and is refused, one more is allowed. In the third row an hour less a 10 minute wait leaves
    /// 50 minutes, so a block of 50 refuses and one of 49 allows. An event already over is refused
    /// even with a block of 0.
    /// </summary>
    [Theory]
    [InlineData(3_000_000L, 50, 0L, false)]
    [InlineData(3_000_001L, 50, 0L, true)]
    [InlineData(3_600_000L, 50, 600_000L, false)]
    [InlineData(3_600_000L, 49, 600_000L, true)]
    [InlineData(-1_000L, 0, 0L, false)]
    public async Task A_join_is_sent_only_while_more_than_the_blocked_minutes_remain(long endIn, int blockMinutes, long waitMs, bool joins)
    {
        await _cards.Apply(CardSection.Event("e", "ELIGIBLE", -10, endIn, blockMinutes: blockMinutes));
        // The date is moved on its own, and the row with one spare millisecond must still join:
        // only the advance below uses up time.
        _clock.SetDate(new DateTimeOffset(2035, 1, 1, 0, 0, 0, TimeSpan.Zero));
        _clock.Advance(TimeSpan.FromMilliseconds(waitMs));

        bool joined = await _backend.ActivateEvent("e");

        Assert.Equal(joins, joined);
        Assert.Equal(joins ? ["player-1 e"] : [], _sent);
        Assert.Equal(!joins, _log.Lines.Contains(AlbumBackendService.GracePeriodJoinLog));
        Assert.Equal(joins ? "e" : null, _cards.Provider.ActiveAlbumEvent?.Id);
    }

    [Fact]
    public async Task An_unknown_event_or_a_refused_join_answers_false_and_changes_nothing()
    {
        await _cards.Apply(CardSection.Event("e", "ELIGIBLE", -10, 9_000_000));
        Assert.False(await _backend.ActivateEvent("missing"));
        Assert.Contains("Event id:missing cant be found", _log.Errors);

        // This service has its own refusing delegate, so the empty list at the end shows that the
        // missing event was never sent.
        var refusing = new AlbumBackendService(_cards.Provider, static () => "player-1", static (_, _) => Task.FromResult(false));
        Assert.False(await refusing.ActivateEvent("e"));
        Assert.Contains("EventId:e failed to activate", _log.Errors);
        Assert.Null(_cards.Provider.ActiveAlbumEvent);
        Assert.Empty(_sent);
    }
}
