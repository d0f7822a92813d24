/*
 * Drives the HUD's lives box through a LivesBoxScene and checks the count, the timer text, the
 * taps it accepts and the updates it raises. A scene test builds its own scene, changes the lives
 * through Spend or the stats, moves time with Pass or frames with Ui.Frame, and then reads
 * box.Shown or box.Opened. Direct changes to views go through Ui.OnMainThread, and a frame follows
 * where the result is only drawn or handled later. The text format is also checked on its own,
 * without a scene, and one test measures what a frame allocates.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Lives;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives;

/// <summary>The HUD's lives box, headless in the loaded HUD scene, on the game's lives clock moved by the test.</summary>
public sealed class LivesBoxTests
{
    [Fact]
    public void Full_lives_show_Full_and_ignore_a_tap_a_spent_life_counts_down_to_the_refill_and_a_tap_then_opens_the_information()
    {
        using var box = new LivesBoxScene(lives: 5);
        Assert.Equal(("5", LivesInfoBoxView.FullText), box.Shown);
        box.Tap();
        box.Ui.Frame();
        Assert.Empty(box.Opened);

        // The very next frame after the spent life shows the wait, and each second moves it.
        box.Spend(livesLeft: 4);
        Assert.Equal(("4", "30:00"), box.Shown);
        // Half a second is enough to move the text: 29:59.5 is left and the fraction is cut, not
        // rounded. The next step leaves 5.5 seconds, which reads 0:05 for the same reason.
        box.Pass(TimeSpan.FromMilliseconds(500));
        Assert.Equal("29:59", box.Shown.Timer);
        box.Pass(TimeSpan.FromMinutes(29) + TimeSpan.FromSeconds(54));
        Assert.Equal("0:05", box.Shown.Timer);

        // While the box's HUD item is hidden a tap does nothing; shown again, a tap opens the lives information.
        box.Ui.OnMainThread(box.Place.HideInstant);
        box.Tap();
        box.Ui.OnMainThread(box.Place.ShowInstant);
        box.Tap();
        box.Ui.Frame();
        Assert.Equal([OutOfLivesSourceType.InfoPopup], box.Opened);

        // The refill lands on the clock, the count rises and the box is full again.
        box.Pass(TimeSpan.FromSeconds(6));
        // The 6 seconds just passed go beyond the 5.5 that were left, so the refill is due. The
        // extra frames let the box finish showing the new count before it is read.
        box.Ui.Frame(30);
        Assert.Equal(("5", LivesInfoBoxView.FullText), box.Shown);
        Assert.True(box.Box.IsFull);
    }

    /// <summary>
    /// The countdown runs to the next life, not to full lives: with two lives missing and a
    /// 30-minute refill, 1200 seconds passed leave 600, shown as 10:00. Exactly 60 minutes already
    /// takes the form with hours, and 1500 minutes read 25:00:00 because hours do not roll over
    /// into days.
    /// </summary>
    [Theory]
    [InlineData(90, 0, "1:30:00")]
    [InlineData(60, 0, "1:00:00")]
    [InlineData(60, 1, "59:59")]
    [InlineData(30, 1200, "10:00")]
    [InlineData(1500, 0, "25:00:00")]
    public void The_countdown_shows_minutes_and_seconds_below_an_hour_and_the_whole_hours_from_sixty_minutes(int refillMinutes, int secondsPassed, string shown)
    {
        using var box = new LivesBoxScene(lives: 5, refillMinutes: refillMinutes);
        box.Spend(livesLeft: 3);
        box.Pass(TimeSpan.FromSeconds(secondsPassed));
        Assert.Equal(shown, box.Shown.Timer);
    }

    /// <summary>
    /// The form changes between 3599 and 3600 seconds. 90061 is 25 hours, 1 minute and 1 second, so
    /// minutes and seconds are padded to two digits behind the hours, and a negative time is held
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(-1, "0:00")]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(5400, "1:30:00")]
    [InlineData(90061, "25:01:01")]
    public void A_time_left_reads_as_minutes_and_seconds_below_an_hour_and_with_the_hours_from_an_hour_and_a_past_time_as_none(long seconds, string text) =>
        Assert.Equal(text, LivesTimeFormat.Format(seconds));

    /// <summary>
    /// The steps are the counts seen after the change, without the starting one: from 2 to 4 the
    /// first frame already shows 3, and 4 follows after the delay. With the animation off 4 comes
    /// at once, and the fall from 4 to 3 has no steps in between even with it on.
    /// </summary>
    [Theory]
    [InlineData(2, 4, true, new[] { "3", "4" })]
    [InlineData(2, 4, false, new[] { "4" })]
    [InlineData(4, 3, true, new[] { "3" })]
    public void A_blinking_change_counts_up_a_life_at_a_time_unless_a_paid_refill_turned_it_off_and_a_fall_shows_at_once(
        long from, long to, bool playAnimation, string[] steps)
    {
        using var box = new LivesBoxScene(lives: (int)from);
        box.Lives.SetAnimationActive(playAnimation);
        var shown = new List<(string Count, double At)>();
        double start = box.GameTime;
        box.Ui.OnMainThread(() => box.Stats.UpdateStatByKind(StatKind.Lives, to, false, StatViewAnimationType.BlinkAnimation));
        // A count is recorded only when it differs from the last one recorded, so sixty frames
        // shrink to the distinct steps, each with the game time at which it first appeared.
        for (int frame = 0; frame < 60; frame++)
        {
            box.Ui.Frame();
            if (shown.Count == 0 || shown[^1].Count != box.Shown.Count)
            {
                shown.Add((box.Shown.Count, box.GameTime - start));
            }
        }

        Assert.Equal(steps, shown.Select(step => step.Count));
        if (steps.Length == 2)
        {
            // A change is only seen on a frame, so the gap between the two counts may miss the
            // delay by a little; 0.02 seconds either way allows for that.
            Assert.InRange(shown[1].At - shown[0].At, LivesInfoBoxView.ANIMATION_DELAY - 0.02, LivesInfoBoxView.ANIMATION_DELAY + 0.02);
        }

        // Turning the animation off holds for one change only. If it stayed off, the next ordinary
        // refill would jump to its count without counting up.
        Assert.True(box.Lives.PlayAnimation, "the count-up is on again after the change");
    }

    /// <summary>
    /// The number of updates follows the number of lives flying in, not the rise of the count from
    /// 1 to 4. It stops at five, so nine flying lives play five updates, and none flying play none.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    [InlineData(0, 0)]
    public void Lives_flying_in_show_the_final_count_at_once_and_play_the_update_once_per_life_on_the_box_and_the_buff_view(int flying, int updates)
    {
        using var box = new LivesBoxScene(lives: 1);
        var played = new List<double>();
        // The handler is attached before the update starts, since an update raised at once would
        // otherwise be missed.
        box.Lives.OnRegularLivesUpdated += () => played.Add(box.GameTime);
        box.Ui.OnMainThread(() => box.Box.UpdateViewToTargetWithUpdatesCount(4, StatViewAnimationType.None, flying));
        box.Ui.Frame();
        Assert.Equal("4", box.Shown.Count);
        box.Ui.Frame(60);

        Assert.Equal(updates, played.Count);
        // Zipping the list with itself shifted by one pairs each update with the next, so the
        // range is checked on the gaps. With no updates there are no pairs and the check passes.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.1, 0.14));
    }

    [Fact]
    public void While_unlimited_lives_run_the_buffs_countdown_replaces_the_count_taps_are_ignored_and_at_its_end_the_count_comes_back()
    {
        using var box = new LivesBoxScene(lives: 2);
        box.Spend(livesLeft: 2);
        // The buff is marked active before the view is told to update, so that the update finds it
        // running. At the end it is likewise cleared before the timer expires.
        box.Buffs.UnlimitedLivesActive = true;
        box.Ui.OnMainThread(() => box.Unlimited.UpdateView(isSilent: true));
        box.Ui.Frame();

        Assert.True(box.UnlimitedShows);
        Assert.False(box.RegularShows);
        Assert.True(box.Box.IsUnlimited);
        Assert.Equal("1:30:00", box.Unlimited.UnlimitedTimer!.TimerRichText!.Text);
        // The buff's timer moves only when ticked by hand, and the last one made is the one in
        // use. 5399 seconds are one second short of 1:30:00.
        box.Timers.Made[^1].Tick(5399);
        Assert.Equal("1:29:59", box.Unlimited.UnlimitedTimer.TimerRichText.Text);

        // The lives' own countdown is not drawn meanwhile, and the box takes no tap.
        string timer = box.Shown.Timer;
        // Three minutes would change a countdown that is still drawn, so an unchanged text proves
        // that the regular timer is not being updated.
        box.Pass(TimeSpan.FromMinutes(3));
        Assert.Equal(timer, box.Shown.Timer);
        box.Tap();
        box.Ui.Frame();
        Assert.Empty(box.Opened);

        // The buff ends with the lives refilled meanwhile: the regular objects come back with the current count.
        box.Buffs.UnlimitedLivesActive = false;
        // Both changes happen in one call, so no frame comes between the new count and the end of
        // the buff.
        box.Ui.OnMainThread(() =>
        {
            box.Stats.UpdateStatByKind(StatKind.Lives, 5, true, StatViewAnimationType.None);
            box.Timers.Made[^1].Expire();
        });
        box.Ui.Frame();
        Assert.True(box.RegularShows);
        Assert.False(box.UnlimitedShows);
        Assert.Equal(("5", LivesInfoBoxView.FullText), box.Shown);
    }

    [Fact]
    public void More_lives_than_the_maximum_at_the_start_show_the_maximum_and_a_countdown_whose_time_has_passed_reads_none_left()
    {
        // Above the maximum the controller waits for no refill, so the box's next life lies in the past.
        using var box = new LivesBoxScene(lives: 6);
        box.Ui.Frame();

        Assert.Equal(("5", "0:00"), box.Shown);
        Assert.False(box.Box.IsFull);
    }

    [Fact]
    public void Frames_of_a_running_countdown_allocate_nothing_between_the_changes_of_its_second()
    {
        using var box = new LivesBoxScene(lives: 5);
        box.Spend(livesLeft: 4);
        box.Pass(TimeSpan.FromMilliseconds(50));
        // These frames draw 29:59 once and take the first-run costs before measuring starts, so
        // that they do not count as allocations of a steady frame.
        box.Ui.Frame(10);

        long allocated = 0;
        // Nine steps of 100 ms on top of the first 50 ms make 950 ms, so the text stays at 29:59
        // throughout. A tenth step would cross into 29:58 and the new text would allocate.
        for (int frame = 0; frame < 9; frame++)
        {
            box.Clock.Advance(TimeSpan.FromMilliseconds(100));
            // The count is taken after the clock has moved, so only the frame is measured. It
            // covers the current thread alone, which means the frame has to run on this thread to
            // be seen.
            long before = GC.GetAllocatedBytesForCurrentThread();
            box.Ui.Frame();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal("29:59", box.Shown.Timer);
        Assert.Equal(0, allocated);
    }
}
