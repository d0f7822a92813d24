/*
 * Checks how an event record reads its times, options and packages, and how the base event built
 * on it decides whether it is available, can end, and which components it holds. Tests either
 * parse a record from JSON or build one around ServerNow. PlainEvent then wraps a built record and
 * is refreshed with newer ones. The constructor puts a clock the test drives into the static
 * EventClock.Source before a record exists, so time moves only when a test advances it. A log
 * capture of the same lifetime shows which values were reported as unreadable.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events;

/// <summary>The server event record and the base event: time arithmetic on the server clock, options, packages and components.</summary>
public sealed class ServerEventDataTests : IDisposable
{
    /// <summary>
    /// The same instant as the serverTime written in the JSON below, so an endDateTime of
    /// 1767000060000 lies 60 seconds after it.
    /// </summary>
    private const long ServerNow = 1_767_000_000_000;

    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();

    /// <summary>
    /// The source is static, so it has to be replaced before a test reads a record: the time left
    /// is counted from the moment of receipt on this clock.
    /// </summary>
    public ServerEventDataTests() => EventClock.Source = _clock;

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Time_left_counts_down_from_receipt_on_the_monotonic_clock_whatever_the_device_date_says_and_stops_at_zero()
    {
        // Start and end lie 2 s and 60 s after serverTime, which gives the 2,000 and 60,000 ms
        // expected while the clock stands still.
        var record = Parse("""{"name":"e","serverTime":1767000000000,"startDateTime":1767000002000,"endDateTime":1767000060000}""");
        Assert.Equal(60_000, record.TimeLeft);
        Assert.Equal(2_000, record.TimeUntil);

        _clock.SetDate(new DateTimeOffset(2031, 1, 1, 0, 0, 0, TimeSpan.Zero));
        Assert.Equal(60_000, record.TimeLeft);
        // The date jumps back thirty years while the monotonic time moves one second, so exactly
        // 1,000 ms leave both counts: 60,000 becomes 59,000 and 2,000 becomes 1,000.
        _clock.SetDate(new DateTimeOffset(2001, 1, 1, 0, 0, 0, TimeSpan.Zero));
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(59_000, record.TimeLeft);
        Assert.Equal(1_000, record.TimeUntil);

        // Three days go far beyond the 59 s left; both counts stop at zero instead of turning
        // negative.
        _clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(0, record.TimeLeft);
        Assert.Equal(0, record.TimeUntil);
    }

    [Fact]
    public void A_record_without_a_server_time_has_nothing_left_and_the_end_property_follows_every_set_of_the_end()
    {
        // The end lies far ahead, yet without a serverTime there is no point to count from, so
        // both times read zero.
        var record = Parse("""{"name":"e","startDateTime":5,"endDateTime":9000000000000}""");
        Assert.Equal(0, record.TimeLeft);
        Assert.Equal(0, record.TimeUntil);

        // The property is taken before the end is set again: whoever holds it must see the new
        // value on the same object, not on a replacement.
        var property = record.EndDateProperty!;
        Assert.Equal(9_000_000_000_000, property.Value);
        record.EndDateTime = 42;
        Assert.Same(property, record.EndDateProperty);
        Assert.Equal(42, property.Value);
    }

    /// <summary>
    /// The text is raw JSON, quotes included. "Always" fails on its capital letter alone and falls
    /// back to EveryLaunch with a log line, as a JSON null does. A C# null leaves the key out
    /// altogether, which gives the same mode but logs nothing.
    /// </summary>
    [Theory]
    [InlineData("\"red_dot\"", PopupShowMode.RedDot, false)]
    [InlineData("\"one_time\"", PopupShowMode.OnFirstLaunch, false)]
    [InlineData("\"always\"", PopupShowMode.EveryLaunch, false)]
    [InlineData("\"Always\"", PopupShowMode.EveryLaunch, true)]
    [InlineData("null", PopupShowMode.EveryLaunch, true)]
    [InlineData(null, PopupShowMode.EveryLaunch, false)]
    public void The_popup_mode_reads_its_three_texts_exactly_and_logs_any_other(string? text, PopupShowMode mode, bool logged)
    {
        var record = Parse(text is null ? "{}" : "{\"showPopupEveryLaunch\":" + text + "}");

        Assert.Equal(mode, record.PopupShowMode);
        // The mode can't tell a read "always" from the fallback, since both are EveryLaunch; only
        // the log line separates them.
        Assert.Equal(logged, _log.Errors.Any(static line => line.StartsWith("Couldn't parse popup mode for: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Options_and_packages_are_found_by_exact_name_the_first_wins_and_a_blank_value_gives_the_default()
    {
        var record = Parse("""
            {"status":"GRACE_PERIOD",
             "clientOptions":[{"name":"blank","value":"   "},{"name":"twice","value":"first"},{"name":"twice","value":"second"}],
             "clientAssets":[{"name":"album","value":"https://host/p/album_7.zip"},{"name":"album","value":"https://host/p/other.zip"}]}
            """);

        Assert.Equal(EventStatus.GracePeriod, record.Status);
        Assert.Equal("fallback", record.GetClientOptionValue("blank", "fallback"));
        Assert.Equal("first", record.GetClientOptionValue("twice", "fallback"));
        Assert.Equal("fallback", record.GetClientOptionValue("Twice", "fallback"));
        // The key is the last segment of the package's URL, taken from the first of the two
        // albums; a name that isn't listed gives an empty string, not null.
        Assert.Equal("album_7.zip", record.GetAssetKey("album"));
        Assert.Equal(string.Empty, record.GetAssetKey("badge"));
    }

    [Theory]
    [InlineData(0L, true)]
    [InlineData(1L, false)]
    public void An_event_is_available_once_its_start_is_reached(long startAhead, bool available)
    {
        // With 0 the start equals the present and counts as reached; with 1 it is a single
        // millisecond away and doesn't.
        var serverEvent = new PlainEvent(Record(ServerNow + startAhead, ServerNow + 60_000));
        Assert.Equal(available, serverEvent.Available());
    }

    [Theory]
    [InlineData(1_000L, false)]
    [InlineData(999L, true)]
    public void The_end_can_be_processed_with_less_than_a_second_left_or_once_marked_ready(long left, bool canEnd)
    {
        var serverEvent = new PlainEvent(Record(ServerNow - 10, ServerNow + left));
        Assert.Equal(canEnd, serverEvent.CanProcessEnd());

        // The mark outlives a refresh: the new record has 500 s left, far above the one-second
        // limit, and the end can still be processed.
        serverEvent.SetEventReadyToEnd();
        serverEvent.RefreshData(Record(ServerNow - 10, ServerNow + 500_000));
        Assert.True(serverEvent.CanProcessEnd());
    }

    [Fact]
    public void A_forced_end_leaves_no_time_and_a_later_refresh_with_a_later_end_makes_the_event_available_again()
    {
        var serverEvent = new PlainEvent(Record(ServerNow - 10, ServerNow + 60_000));
        // The record itself still has 60 s to run, so both answers below come from the forced end
        // and not from the clock.
        serverEvent.ForceTimeLeft0();
        Assert.False(serverEvent.Available());
        Assert.True(serverEvent.CanProcessEnd());

        var newer = Record(ServerNow - 10, ServerNow + 120_000);
        serverEvent.RefreshData(newer);
        Assert.True(serverEvent.Available());
        // The event doesn't keep the passed object as its own data here, so a caller can't count
        // on changing the event through the record it handed in.
        Assert.NotSame(newer, serverEvent.EventData);
    }

    [Fact]
    public void A_component_of_a_held_exact_type_is_dropped_a_derived_one_is_added_beside_and_removal_disposes_only_what_is_held()
    {
        var serverEvent = new PlainEvent(Record(ServerNow, ServerNow + 1));
        var first = new Hook();
        var derived = new DerivedHook();
        serverEvent.AddComponent(first);
        // Dropped because a component of exactly this type is held. DerivedHook is also a Hook,
        // but its exact type differs, so the next line adds it.
        serverEvent.AddComponent(new Hook());
        serverEvent.AddComponent(derived);
        Assert.Equal([first, derived], serverEvent.Components);
        Assert.Same(first, serverEvent.GetComponent<Hook>());

        var newer = Record(ServerNow, ServerNow + 2);
        serverEvent.RefreshData(newer);
        // Every held component is given the very record passed to the refresh, hence the check by
        // reference.
        Assert.Same(newer, first.Seen);
        Assert.Same(newer, derived.Seen);

        // Nothing of this type is held, so the call changes nothing; in particular it doesn't take
        // the Hook it derives from. Removing Hook in turn leaves the DerivedHook held and
        // undisposed.
        serverEvent.RemoveComponent<OtherHook>();
        serverEvent.RemoveComponent<Hook>();
        Assert.True(first.Disposed);
        Assert.False(derived.Disposed);
        Assert.Equal([derived], serverEvent.Components);
    }

    private static Record Parse(string json) => JsonConvert.DeserializeObject<Record>(json)!;

    /// <summary>
    /// The server time is fixed at ServerNow, so start and end act as offsets from the clock's
    /// present: ServerNow + 999 means 999 ms left.
    /// </summary>
    private static Record Record(long start, long end) => new() { Name = "e", ServerTime = ServerNow, StartDateTime = start, EndDateTime = end };

    private sealed class PlainEvent(BaseServerEventData data) : BaseServerEvent(new NoServer(), data);

    private sealed class NoServer : IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }

    private class Hook : BaseServerEventComponent
    {
        /// <summary>
        /// The last record given to Update, null before the first; kept by reference so a test can
        /// compare identity.
        /// </summary>
        public BaseServerEventData? Seen { get; private set; }

        public bool Disposed { get; private set; }

        public override void Update(BaseServerEventData eventData) => Seen = eventData;

        public override void Dispose() => Disposed = true;
    }

    /// <summary>
    /// Adds no behaviour: only its distinct exact type matters, as the component store tells
    /// entries apart by it.
    /// </summary>
    private sealed class DerivedHook : Hook;

    private sealed class OtherHook : Hook;
}

/// <summary>The smallest concrete record, as a feature's own record type would be.</summary>
internal sealed class Record : CommonServerEventData
{
    public override ServerEventType ServerEventType => ServerEventType.None;
}
