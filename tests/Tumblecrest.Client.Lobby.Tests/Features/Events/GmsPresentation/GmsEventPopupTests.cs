/*
 * Opens the mission event popup in a test scene with the art from the content folder, and checks
 * its labels, its closing, the reported analytics and the level start that may follow. Open shows
 * the popup through GmsEventPopups, waits until the scene has it and returns the view; Services
 * supplies the scene runtime, art, analytics and timers it needs. Level starts are collected as
 * times in _levelStarts. ServerClock is moved by hand, and TimerService notices the change only
 * when ManualUpdate is called.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.GmsPresentation;

/// <summary>The event popup over the shipped art, opened as a mission event opens it: at its start, or from a tap on its bar.</summary>
public sealed class GmsEventPopupTests : IDisposable
{
    private readonly PopupScene _scene = new();
    private readonly AssetStore _art;
    /// <summary>
    /// Unscaled scene times at which the popup's callback asked for a level; the count shows
    /// whether it did and the value shows when.
    /// </summary>
    private readonly List<double> _levelStarts = [];
    private readonly RecordingAnalytics _analytics = new();
    private readonly ServerClock _serverNow = new();
    private readonly TimerService _timers;

    public GmsEventPopupTests()
    {
        _art = new AssetStore(_scene.Backend, _scene.Backend.Audio, ContentFolder.Find(), static _ => { });
        _timers = new TimerService(static () => null) { TimeStateManager = _serverNow };
        // The template takes the art store, so it is registered after the store exists and before
        // a test opens the popup.
        GmsEventPopupTemplate.Register(_scene.Runtime, _art, _scene.Ui.Fonts);
    }

    public void Dispose()
    {
        // The store was built on the scene's backend, so it is released before the scene.
        _art.Dispose();
        _scene.Dispose();
    }

    // From the bar the button plays and the next level starts 100 ms after the closing; from the start it only closes.
    [Theory]
    [InlineData(true, "Play", 1)]
    [InlineData(false, "Continue", 0)]
    public void The_button_plays_only_when_the_bar_opened_the_popup_and_the_level_starts_a_moment_after_the_closing(bool fromClick, string caption, int starts)
    {
        var popup = Open(Event(points: 30), fromClick);
        // With 30 of 100 points the bar reads "30/100" and the collect text names the 70 still
        // missing.
        Assert.Equal((caption, "30/100"), (popup.PlayCaption!.Text, popup.ProgressLabel!.Text));
        Assert.Contains("70", popup.CollectLabel!.Text, StringComparison.Ordinal);

        _scene.Click(popup.PlayButton!.SceneObject);
        _scene.RunUntil(() => !_scene.Manager.IsPopupOpened(SceneKind.GMSPopup));
        // Read from the same unscaled clock that stamps the level starts, so the two can be
        // subtracted.
        double closedAt = _scene.Runtime.Time.UnscaledTime;
        // Half a second is well beyond the 100 ms delay, so a level start wrongly made from the
        // opening at app load would show up as well.
        _scene.Test.RunFor(0.5);

        Assert.Equal(starts, _levelStarts.Count);
        if (starts > 0)
        {
            double delay = _levelStarts[0] - closedAt;
            // The lower bound allows for rounding just under 0.1 s, and the upper one for the
            // start falling on a later frame.
            Assert.InRange(delay, 0.099, 0.15);
        }
    }

    // Each opening is reported with what opened it and each closing with how: by play, or as a close by the close
    // button, the back action or the background.
    [Theory]
    [InlineData(true, "play", "bar_clicked", "play")]
    [InlineData(false, "play", "appload", "play")]
    [InlineData(true, "close", "bar_clicked", "close")]
    [InlineData(false, "back", "appload", "close")]
    [InlineData(true, "background", "bar_clicked", "close")]
    public void Each_opening_is_reported_with_what_opened_it_and_each_closing_once_with_how(bool fromClick, string how, string source, string action)
    {
        var popup = Open(Event(points: 30), fromClick);
        // The opening is reported by the time Open returns, and nothing else has been reported
        // yet.
        Assert.Equal([("gms_popup_opened", source)], _analytics.Events.Select(static entry => (entry.Name, entry.Parameters["source"]!)));

        switch (how)
        {
            case "play":
                _scene.Click(popup.PlayButton!.SceneObject);
                break;
            case "close":
                _scene.Click(popup.ClosePopupButton!.SceneObject);
                break;
            case "back":
                _scene.Do(popup.OnBackClicked);
                break;
            default:
                _scene.Do(popup.OnBackgroundClick);
                break;
        }

        // Asks for the close a second time while the first may still be running; the report must
        // not be repeated, nor a "play" followed by a "close".
        _scene.Do(popup.ClosePopupClick);
        _scene.RunUntil(() => !_scene.Manager.IsPopupOpened(SceneKind.GMSPopup));

        var closed = Assert.Single(_analytics.Events, static entry => entry.Name == "gms_popup_closed");
        Assert.Equal(action, closed.Parameters["action"]);
    }

    // The popup counts the event's time down from the event's timer, and the timer's end closes it as its close button
    // would; an event without a timer shows no countdown.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_popup_counts_the_events_time_down_and_its_end_closes_the_popup(bool timed)
    {
        if (timed)
        {
            // The timer carries the event's name, "yellow", and is scheduled before the popup
            // opens. Its end is an absolute time, 7,200,000 ms from now, which the popup shows as
            // 02:00:00.
            _scene.Do(() => _timers.ScheduleTimer("yellow", _serverNow.Now + 7_200_000, updateTimeIfExists: true));
        }

        var popup = Open(Event(points: 30), fromClick: true);
        Assert.Equal((timed, timed ? "02:00:00" : string.Empty), (popup.Timer!.SceneObject.ActiveSelf, timed ? popup.Timer.TimerRichText!.Text : string.Empty));

        // One second past the timer's end. Moving the clock alone changes nothing until
        // ManualUpdate makes the timers compare it with their ends.
        _serverNow.Now += 7_201_000;
        _scene.Do(_timers.ManualUpdate);
        _scene.Frame(3);

        Assert.Equal(!timed, _scene.Manager.IsPopupOpened(SceneKind.GMSPopup));
        Assert.Equal(timed ? ["close"] : [], _analytics.Events.Where(static entry => entry.Name == "gms_popup_closed").Select(static entry => entry.Parameters["action"]));
        // The popup was opened from the bar, where the button would start a level, but a closing
        // by the timer must not.
        Assert.Empty(_levelStarts);
    }

    [Fact]
    public void An_event_without_a_popup_package_opens_none()
    {
        var data = Event(points: 0);
        // Removes the popup package from the assets; without it Show returns false.
        data.Assets = [];

        bool shown = _scene.Do(() => GmsEventPopups.Show(_scene.Manager, new GMSServerEvent(new NoApi(), data), true, Services(), () => { }));
        // A few frames pass before the check, so a popup opening late would be caught.
        _scene.Frame(3);

        Assert.False(shown);
        Assert.False(_scene.Manager.IsPopupOpened(SceneKind.GMSPopup));
    }

    /// <summary>
    /// Show runs inside the scene and the popup may open some frames later, hence the wait. The
    /// extra frame lets the view update before a test reads its labels.
    /// </summary>
    private GmsEventPopup Open(GMSEventData data, bool fromClick)
    {
        _scene.Do(() => GmsEventPopups.Show(_scene.Manager, new GMSServerEvent(new NoApi(), data), fromClick, Services(), () => _levelStarts.Add(_scene.Runtime.Time.UnscaledTime)));
        _scene.RunUntil(() => _scene.Manager.IsPopupOpened(SceneKind.GMSPopup));
        _scene.Frame();
        return _scene.OpenView<GmsEventPopup>(SceneKind.GMSPopup)!;
    }

    private GmsPresentationServices Services()
    {
        // Created once and captured, so each call of the Analytics function gives the same object.
        // Its event service has had no configuration and holds no events.
        var analytics = new GmsAnalytics(_analytics, new ServerEventService(new GMSServerEventSubservice(new NoApi()), static () => "player-1"), new BuffsManager(new NoTime()));
        return new() { Runtime = _scene.Runtime, Store = _art, Fonts = _scene.Ui.Fonts, Analytics = () => analytics, Timers = () => _timers };
    }

    /// <summary>
    /// An active event with a popup package and a single mission with the goal 100, so the points
    /// passed in read as a percentage.
    /// </summary>
    private static GMSEventData Event(int points)
    {
        var data = JsonConvert.DeserializeObject<GMSEventData>(
            "{\"name\":\"yellow\",\"progressBarType\":\"Blast\",\"isActive\":true,\"grandPrizeName\":\"coins\",\"grandPrizeValue\":2500,"
            + "\"clientAssets\":[{\"name\":\"popup\",\"value\":\"/static/events/yellow/popup.zip\"}],"
            + "\"actions\":[{\"name\":\"collect_yellow_block\",\"points\":1,\"scope\":\"yellow_block\"}]}")!;
        data.Missions = [new Mission { Index = 0, IsActive = true, Points = points, Milestones = [new Milestone { Index = 0, PointGoal = 100 }] }];
        return data;
    }

    private sealed class ServerClock : ITimeStateManager
    {
        public long Now { get; set; } = 1_767_000_000_000;

        /// <summary>
        /// Goes negative once Now has passed the end; with the clock at 7,201,000 ms after the
        /// start, a two-hour timer has -1,000 ms left.
        /// </summary>
        public long CalculateTimeLeft(long endDateTime) => endDateTime - Now;
    }

    /// <summary>
    /// Reports each end as already past; it is handed only to the buffs manager behind the
    /// analytics.
    /// </summary>
    private sealed class NoTime : ITimeStateManager
    {
        public long CalculateTimeLeft(long endDateTime) => -1;
    }

    /// <summary>
    /// Refuses each activation. The tests build their events directly from active records, so none
    /// of them waits for a success.
    /// </summary>
    private sealed class NoApi : Lobby.Features.Events.IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }
}
