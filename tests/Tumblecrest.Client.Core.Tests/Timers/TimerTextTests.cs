using Tumblecrest.Client.Core.Timers;
using Tumblecrest.SceneTesting;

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
        view.SingleDigitFormat = singleDigit;

        Assert.Equal(expected, view.GetTimerText(new TimeSpan(0, 5, 7)));
    }

    [Fact]
    public void The_harvesting_timer_shows_hours_up_to_a_day_and_days_beyond()
    {
        var view = _scene.Root.AddComponent<UIHarvestingTimerComponent>();

        Assert.Equal("24:00:00", view.GetTimerText(TimeSpan.FromDays(1)));
        Assert.Equal("5:07", view.GetTimerText(new TimeSpan(0, 5, 7)));
        Assert.NotEqual("24:00:01", view.GetTimerText(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1)));
    }
}
