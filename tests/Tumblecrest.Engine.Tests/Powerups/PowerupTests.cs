/*
 * Follows each kind of power-up from tap to despawn on a PowerupBoard and checks where a tap is
 * refused. Only the power-up system runs, so hits stay on the tiles where they can be counted, and
 * times are read as step numbers from the log. A taken power-up logs its spawn and then its use, a
 * refused one only "cant", and both happen inside the Use call. Rows are written top first, so the
 * last string is row 0.
 */
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;

namespace Tumblecrest.Engine.Tests.Powerups;

public class PowerupTests
{
    /// <summary>
    /// Shared by both dart tests, which rely on the same step numbers: disappear at 4 and despawn
    /// at 7.
    /// </summary>
    private static readonly PowerupTimingsData Dart = new() { ActionDelay = 0.02f, DestroyDelay = 0.03f, TargetHitDelay = 0f, LockDelay = 0.02f };

    [Fact]
    public void A_dart_waits_its_delay_hits_on_its_first_action_update_and_holds_its_cell_for_its_lock_delay()
    {
        var board = new PowerupBoard(PowerupBoard.Timings(PowerupType.Target, Dart), "rgb");
        board.Use(PowerupType.Target, 1, 0);
        Assert.True(board.Engine.Field.InputLocked);

        board.Step(2);
        // The cell is held before the hit lands, so its tile cannot fall away while the dart is
        // waiting.
        Assert.True(board.Engine.Field[1, 0]!.GravityLocked);
        Assert.Equal(0, board.HitsOn(1, 0));
        board.Step();
        Assert.Equal(1, board.HitsOn(1, 0));
        // Eight steps in all, one past the despawn at 7, after which both locks must be gone.
        board.Step(5);

        Assert.Equal(new[] { "0:spawn 1,0", "0:used Target 1,0", "4:disappear", "7:despawn" }, board.Log);
        Assert.False(board.Engine.Field.InputLocked);
        Assert.False(board.Engine.Field[1, 0]!.GravityLocked);
        Assert.Equal(new[] { VibrationKind.Simple01 }, board.Haptics.Played);
        Assert.False(board.System.IsActive);
    }

    [Fact]
    public void A_second_dart_on_a_cell_whose_dart_is_still_disappearing_is_refused_and_one_elsewhere_is_taken()
    {
        var board = new PowerupBoard(PowerupBoard.Timings(PowerupType.Target, Dart), "rgb");
        board.Use(PowerupType.Target, 0, 0);
        // Step 5 lies between disappear and despawn: the input is already free, but the first dart
        // still occupies its cell.
        board.Step(5);
        Assert.False(board.Engine.Field.InputLocked);
        board.Log.Clear();

        board.Use(PowerupType.Target, 0, 0);
        board.Use(PowerupType.Target, 2, 0);

        Assert.Equal(new[] { "5:cant Target 0,0", "5:spawn 2,0", "5:used Target 2,0" }, board.Log);
    }

    /// <summary>
    /// '#' is a place without a slot and '.' an empty one. A dart needs a target in the tapped
    /// cell, and a tap on '#' gets no answer at all. A cannon needs one anywhere in the row, so
    /// tapping the empty cell in "#.Vr" works because of the r. A piano needs one in its column and
    /// starts one row above the board, at 3,1.
    /// </summary>
    [Theory]
    [InlineData(PowerupType.Target, "r.V#", 1, 0, "cant")]
    [InlineData(PowerupType.Target, "r.V#", 2, 0, "cant")]
    [InlineData(PowerupType.Target, "r.V#", 3, 0, "")]
    [InlineData(PowerupType.Horizontal, ".V#.", 0, 0, "cant")]
    [InlineData(PowerupType.Horizontal, "#.Vr", 1, 0, "spawn 1,0")]
    [InlineData(PowerupType.Vertical, "#.Vr", 1, 0, "cant")]
    [InlineData(PowerupType.Vertical, "#.Vr", 3, 0, "spawn 3,1")]
    [InlineData(PowerupType.Shuffle, "#.Vr", 1, 0, "spawn 1,0")]
    public void Power_ups_are_taken_only_where_something_can_be_hit_and_never_off_the_board(PowerupType type, string row, int x, int y, string expected)
    {
        // The fly speed is there so that a cannon is not turned down for its timings, which leaves
        // the board as the only ground for refusal.
        var timings = PowerupBoard.Timings(type, new PowerupTimingsData { FlyTimingsData = new FlyObjectTimingsData { FlySpeed = 10f } });
        var board = new PowerupBoard(timings, row);

        board.Use(type, x, y);

        // Keeps the first event, drops its step number and shortens a refusal to "cant"; an empty
        // log becomes an empty string.
        Assert.Equal(expected, string.Join(" ", board.Log.Take(1).Select(line => line[(line.IndexOf(':') + 1)..]).Select(line => line.StartsWith("cant") ? "cant" : line)));
    }

    [Fact]
    public void A_cannon_starts_from_its_rows_first_slot_and_a_second_one_in_that_row_is_refused_while_the_first_is_at_work()
    {
        var timings = PowerupBoard.Timings(PowerupType.Horizontal, new PowerupTimingsData { FlyTimingsData = new FlyObjectTimingsData { FlySpeed = 100f } });
        var board = new PowerupBoard(timings, "rgbr", "#rgb");

        // No step is taken between the three taps, so the first cannon is still at work for the
        // second. "Used" names the tapped cell 3,0, while the spawn is at 1,0, because row 0
        // begins with a missing slot.
        board.Use(PowerupType.Horizontal, 3, 0);
        board.Use(PowerupType.Horizontal, 2, 0);
        board.Use(PowerupType.Horizontal, 2, 1);

        Assert.Equal(new[] { "0:spawn 1,0", "0:used Horizontal 3,0", "0:cant Horizontal 2,0", "0:spawn 0,1", "0:used Horizontal 2,1" }, board.Log);
    }

    [Fact]
    public void A_piano_falls_through_its_column_holding_and_hitting_every_slot_once_and_lets_go_when_it_has_passed()
    {
        var timings = PowerupBoard.Timings(PowerupType.Vertical, new PowerupTimingsData { FlyTimingsData = new FlyObjectTimingsData { FlySpeed = 100f } });
        var board = new PowerupBoard(timings, "rg", "#b", "rg");
        board.Use(PowerupType.Vertical, 1, 1);

        // After two steps the piano holds the top slot and has not reached the bottom one, which
        // shows that slots are taken as it passes and not all at once.
        board.Step(2);
        Assert.True(board.Engine.Field[1, 2]!.GravityLocked);
        Assert.False(board.Engine.Field[1, 0]!.GravityLocked);
        board.Step(4);

        Assert.Equal(new[] { 1, 1, 1 }, new[] { board.HitsOn(1, 0), board.HitsOn(1, 1), board.HitsOn(1, 2) });
        // The neighbouring column must stay untouched.
        Assert.Equal(0, board.HitsOn(0, 0));
        Assert.All(new[] { 0, 1, 2 }, y => Assert.False(board.Engine.Field[1, y]!.GravityLocked));
        Assert.Contains("5:disappear", board.Log);
        Assert.Equal(new[] { VibrationKind.MultipleMildRepeated }, board.Haptics.Played);
    }

    /// <summary>
    /// The speed in the first row is unused, since no timings are set there. In the second the
    /// timings exist but 0.05 is too slow to be accepted; both must end in the same refusal and a
    /// single error.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0.05f)]
    public void A_fly_power_up_without_usable_fly_timings_is_refused_with_an_error_and_leaves_the_input_free(bool withTimings, float speed)
    {
        var timings = withTimings
            ? PowerupBoard.Timings(PowerupType.Horizontal, new PowerupTimingsData { FlyTimingsData = new FlyObjectTimingsData { FlySpeed = speed } })
            : TimingsData.CreateTestTimingsData();
        var board = new PowerupBoard(timings, "rgb");

        board.Use(PowerupType.Horizontal, 1, 0);
        // Steps on after the refusal to show that nothing starts late.
        board.Step(3);

        Assert.Equal(new[] { "0:cant Horizontal 1,0" }, board.Log);
        Assert.False(board.Engine.Field.InputLocked);
        Assert.False(board.System.IsActive);
        Assert.Single(board.Engine.Logger.Lines, line => line.StartsWith("error: [", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spinner_asks_for_a_reshuffle_its_action_delay_after_the_tap_and_is_shown_in_the_middle_of_the_board()
    {
        var timings = PowerupBoard.Timings(PowerupType.Shuffle, new PowerupTimingsData { ActionDelay = 0.03f });
        var board = new PowerupBoard(timings, "rgb", "grb");
        ActivePowerupObject? spinner = null;
        // The log keeps only the start position, so the object itself is caught here to read its
        // view position.
        board.Engine.Events.PowerupEvents.SpawnPowerupEvent += powerup => spinner = powerup;

        board.Use(PowerupType.Shuffle, 2, 1);
        board.Step(5);

        Assert.Equal(new[] { "0:spawn 2,1", "0:used Shuffle 2,1", "4:reshuffle True", "4:disappear", "5:despawn" }, board.Log);
        // The board is 3 by 2, and the expected point is half of each size plus 0.5: 1.5 + 0.5 and
        // 1 + 0.5. The start position stays at the tapped cell.
        Assert.Equal(new WorldPosition(2f, 1.5f), spinner!.CustomViewPosition);
    }

    [Fact]
    public void A_kind_without_a_sub_system_is_an_error_and_the_panel_listener_follows_every_call()
    {
        var board = new PowerupBoard(TimingsData.CreateTestTimingsData(), "rgb");
        // The event calls the system directly, so the exception reaches the caller of Use; missing
        // timings, by contrast, are only logged.
        var error = Assert.Throws<InvalidOperationException>(() => board.Use(PowerupType.Undefined, 0, 0));
        Assert.Equal("[PowerupsSystem] can't find subsystem: Undefined", error.Message);

        var listener = new PowerupPanelFieldListener();
        var heard = new List<string>();
        listener.OnSilentLock += () => heard.Add("lock");
        listener.OnSilentUnlock += () => heard.Add("unlock");
        listener.FireSilentLock();
        // A repeated lock is announced again but not counted, so the one unlock below is enough to
        // free the listener.
        listener.FireSilentLock();
        Assert.True(listener.IsLocked);
        listener.FireSilentUnlock();
        Assert.Equal(new[] { "lock", "lock", "unlock" }, heard);
        Assert.False(listener.IsLocked);
    }
}
