/*
 * Checks the text that the timer components make from a time span: the format chosen, the switch
 * at whole hours, and the reuse of text within one second. The tests add a component to the scene
 * root, set its properties and call GetTimerText directly, so no timer service or frame takes
 * part. Where reuse matters, one component is asked many times and compared with fresh ones, or
 * its allocations are measured.
 */
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.Timers;

public sealed class TimerTextTests : IDisposable
{
    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0, 59, 0, "59:00")]
    [InlineData(1, 5, 0, "01:05:00")]
    [InlineData(24, 30, 0, "24:30:00")]
    [InlineData(0, 30, 0, "30:00")]
    public void An_auto_switching_timer_follows_the_whole_hours_left(int hours, int minutes, int seconds, string expected)
    {
        var view = _scene.Root.AddComponent<UITimerComponent>();
        // The set format has no hours, so "01:05:00" can only come from the automatic switch,
        // while 59 minutes stay "59:00". Hours are not wrapped at a day: 24 hours 30 minutes read
        // "24:30:00".
        view.CurrentFormat = UITimerComponent.Format.MMSSFormatting;
        view.AutoChangeFormatting = true;

        Assert.Equal(expected, view.GetTimerText(new TimeSpan(hours, minutes, seconds)));
    }

    [Theory]
    [InlineData(UITimerComponent.Format.MMSSFormatting, false, "05:07")]
    [InlineData(UITimerComponent.Format.MSSFormatting, false, "5:07")]
    [InlineData(UITimerComponent.Format.MMSSFormatting, true, "5:07")]
    [InlineData(UITimerComponent.Format.HHMMSSFormatiing, false, "00:05:07")]
    public void Each_format_writes_its_text(UITimerComponent.Format format, bool singleDigit, string expected)
    {
        var view = _scene.Root.AddComponent<UITimerComponent>();
        view.CurrentFormat = format;
        // The flag drops the leading zero of the first part only: 5 minutes 7 seconds become
        // "5:07", with the seconds still two digits wide.
        view.SingleDigitFormat = singleDigit;

        Assert.Equal(expected, view.GetTimerText(new TimeSpan(0, 5, 7)));
    }

    // One countdown asked every frame, across whole seconds, the hour boundary its format switches at and zero, reads
    // at every ask as a timer asked only then; asks within one second make no new text.
    [Theory]
    [InlineData(UITimerComponent.Format.MMSSFormatting, false, true)]
    [InlineData(UITimerComponent.Format.HHMMSSFormatiing, true, true)]
    [InlineData(UITimerComponent.Format.HMMSSFormating, false, false)]
    [InlineData(UITimerComponent.Format.MSSFormatting, true, false)]
    public void A_timer_asked_every_frame_reads_as_one_asked_once_and_makes_no_text_within_a_second(UITimerComponent.Format format, bool singleDigit, bool auto)
    {
        // This component lives through the whole loop and carries its remembered text along, while
        // the one built inside the loop has no past and serves as the reference.
        var asked = Timer(format, singleDigit, auto);
        // Quarter-second steps from 3603.5 down to 3590 ask several times within each second and
        // cross the hour at 3600; the 7.3-second steps after that skip whole seconds.
        for (double seconds = 3603.5; seconds >= -1.5; seconds -= seconds is > 3590 or < 5 ? 0.25 : 7.3)
        {
            var span = TimeSpan.FromSeconds(seconds);
            Assert.Equal(Timer(format, singleDigit, auto).GetTimerText(span), asked.GetTimerText(span));
        }

        var steady = TimeSpan.FromSeconds(65.2);
        // This ask makes the text for second 65, so the measured one at 65.7 can reuse it; without
        // it the first text would count as an allocation.
        asked.GetTimerText(steady);
        Assert.Equal(0, Allocations.Quietest(() => asked.GetTimerText(steady + TimeSpan.FromSeconds(0.5))));

        // A format set from outside shows at once, within the same second.
        asked.CurrentFormat = UITimerComponent.Format.HHMMSSFormatiing;
        // Automatic switching and single digits are turned off so that the format just set decides
        // the text alone.
        asked.AutoChangeFormatting = false;
        asked.SingleDigitFormat = false;
        Assert.Equal("00:01:05", asked.GetTimerText(steady));
    }

    // Hours of a long event, minutes, and the single-digit forms: a new second costs its one text and nothing more.
    [Theory]
    [InlineData(UITimerComponent.Format.HHMMSSFormatiing, false, 1_209_592.0)]
    [InlineData(UITimerComponent.Format.HMMSSFormating, false, 259_192.0)]
    [InlineData(UITimerComponent.Format.HMSSFormatting, true, 90_000.0)]
    [InlineData(UITimerComponent.Format.MMSSFormatting, false, 3_000.0)]
    public void A_new_second_of_a_countdown_allocates_only_its_text(UITimerComponent.Format format, bool singleDigit, double seconds)
    {
        var asked = Timer(format, singleDigit, auto: false);
        // The first ask happens outside the measurement, so one-time costs of a new component are
        // not counted.
        string text = asked.GetTimerText(TimeSpan.FromSeconds(seconds));

        // Taking a second off in each call means that no call can be answered with the text of the
        // one before.
        long allocated = Allocations.Quietest(() => text = asked.GetTimerText(TimeSpan.FromSeconds(--seconds)));

        // A .NET string on a 64-bit runtime takes 22 bytes plus two for each character, rounded up
        // to a multiple of 8. For "49:59" that is 32 bytes; for eight characters 38 becomes 40.
        // The lower bound of 1 proves that a new text was really made.
        Assert.InRange(allocated, 1, (22 + (2 * text.Length) + 7) / 8 * 8);
    }

    /// <summary>
    /// Each call adds another component to the same root, so the results share no remembered text.
    /// </summary>
    private UITimerComponent Timer(UITimerComponent.Format format, bool singleDigit, bool auto)
    {
        var view = _scene.Root.AddComponent<UITimerComponent>();
        view.CurrentFormat = format;
        view.SingleDigitFormat = singleDigit;
        view.AutoChangeFormatting = auto;
        return view;
    }

    [Fact]
    public void The_harvesting_timer_shows_hours_up_to_a_day_and_days_beyond()
    {
        var view = _scene.Root.AddComponent<UIHarvestingTimerComponent>();

        Assert.Equal("24:00:00", view.GetTimerText(TimeSpan.FromDays(1)));
        Assert.Equal("5:07", view.GetTimerText(new TimeSpan(0, 5, 7)));
        // Only the departure from the hour form is pinned here, not the wording used beyond a day.
        Assert.NotEqual("24:00:01", view.GetTimerText(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1)));
    }
}
