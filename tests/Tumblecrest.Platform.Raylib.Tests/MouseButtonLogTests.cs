/*
 * Checks how MouseButtonLog turns button events recorded between frames into pressed, released and
 * down states for each frame. A test records its events first, then calls NextFrame once a frame
 * with the window's own button states, left first and then right, and queries the primary button
 * after it. Events that do not fit into one frame stay queued for the next, and a full log drops
 * and counts what comes after.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Platform.Raylib.Tests;

public sealed class MouseButtonLogTests
{
    private readonly MouseButtonLog _log = new();

    // Events are "L+" (left down), "L-" (left up), "R+", "R-", all come before the first frame; each frame of the
    // primary button reads "+" pressed, "-" released, then "D" down or "U" up. The window's own state is the last
    // event's.
    [Theory]
    [InlineData("a click within one frame", "L+ L-", "+-U|U")]
    [InlineData("a press alone", "L+", "+D|D")]
    [InlineData("two clicks within one frame, one a frame", "L+ L- L+ L-", "+-U|+-U|U")]
    [InlineData("a release of a held button then a new press", "L- L+", "-U|+D|D")]
    [InlineData("the other button between a press and its release", "L+ R+ R- L-", "+-U|U")]
    [InlineData("the other button's second click holds back what follows it", "R+ R- R+ L+ L-", "U|+-U|U")]
    public void Each_frame_takes_one_press_and_the_release_after_it_in_order(string situation, string events, string expected)
    {
        // These end as each button's last state, and that final state goes to every frame, even
        // while older events are queued. For "L- L+" left ends true, yet the first frame must read
        // "-U" because the queued release comes first.
        bool left = false, right = false;
        foreach (string e in events.Split(' '))
        {
            bool down = e[1] == '+';
            _log.Record(e[0] == 'L' ? 0 : 1, down, Vector2.Zero);
            if (e[0] == 'L')
                left = down;
            else
                right = down;
        }

        var frames = new List<string>();
        foreach (string _ in expected.Split('|'))
        {
            _log.NextFrame([left, right, false]);
            frames.Add((_log.WasPressed(PointerButton.Primary) ? "+" : "") + (_log.WasReleased(PointerButton.Primary) ? "-" : "")
                + (_log.IsDown(PointerButton.Primary) ? "D" : "U"));
        }

        Assert.True(expected == string.Join('|', frames), situation + ": " + string.Join('|', frames));
    }

    [Fact]
    public void A_press_and_release_keep_where_each_happened_and_unknown_buttons_are_left_out()
    {
        _log.Record(0, true, new Vector2(10f, 20f));
        // This press falls between the left button's press and release, so it must neither change
        // their positions nor remain in the log.
        _log.Record(7, true, new Vector2(1f, 1f));
        _log.Record(0, false, new Vector2(30f, 40f));

        _log.NextFrame([false, false, false]);

        Assert.Equal(new Vector2(10f, 20f), _log.PressedAt(PointerButton.Primary));
        Assert.Equal(new Vector2(30f, 40f), _log.ReleasedAt(PointerButton.Primary));
        Assert.True(_log.IsEmpty);
    }

    [Fact]
    public void Events_past_a_full_log_are_dropped_and_counted_and_the_window_state_then_holds()
    {
        // Even steps press and odd steps release, so the right button fills the log with whole
        // clicks and the left press after them finds no room.
        for (int i = 0; i < MouseButtonLog.Capacity; i++)
            _log.Record(1, i % 2 == 0, Vector2.Zero);
        _log.Record(0, true, Vector2.Zero);

        Assert.Equal(1, _log.TakeDropped());
        // Reading the count also resets it.
        Assert.Equal(0, _log.TakeDropped());
        // One right click leaves the log each frame. The dropped left press never shows as
        // pressed, but the button still reads down from the window state.
        for (int frame = 0; frame < MouseButtonLog.Capacity / 2; frame++)
            _log.NextFrame([true, false, false]);

        Assert.True(_log.IsEmpty);
        Assert.False(_log.WasPressed(PointerButton.Primary));
        Assert.True(_log.IsDown(PointerButton.Primary));
    }
}
