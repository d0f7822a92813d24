/*
 * Opens the rate-us popup over the real art in a popup scene and checks the events, the store link
 * and the trigger tracker for each way of closing it. Open runs ShowRateUsCommand as the trigger
 * system would, and Wait returns the view once it is shown. One tracker is shared by the command,
 * the popup's services and the test, so activities started by a test are the ones the popup ends.
 * A test starts them itself before it opens the popup.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Client.Lobby.Features.RateUs;
using Tumblecrest.Client.Lobby.Tests.Features.Consent;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.RateUs;

/// <summary>The rate-us popup over the shipped art, opened as the trigger system's command opens it.</summary>
public sealed class RateUsPopupTests : IDisposable
{
    private readonly PopupScene _scene = new();
    private readonly ConsentScene.RecordingOpener _opener = new();
    private readonly PopupTriggerTracker _tracker = new();
    private readonly AssetStore _art;
    /// <summary>
    /// Filled by the art store's error callback; a test that expects it empty fails when the
    /// popup's art cannot be loaded.
    /// </summary>
    private readonly List<string> _artErrors = [];

    public RateUsPopupTests()
    {
        _art = new AssetStore(_scene.Backend, _scene.Backend.Audio, ContentFolder.Find(), _artErrors.Add);
        RateUsPopupTemplate.Register(_scene.Runtime, new RateUsPopupServices
        {
            Analytics = _scene.Analytics,
            Links = _opener,
            StoreUrl = () => StoreUrl,
            Tracker = () => _tracker,
            Art = _art,
            Fonts = _scene.Ui.Fonts,
        });
    }

    public enum Close
    {
        Yeah,
        Later,
        CloseButton,
    }

    /// <summary>
    /// The services get a delegate to this property, so a value set by a test before the popup asks
    /// for the link is the one used.
    /// </summary>
    private string StoreUrl { get; set; } = "https://store.example/tumblecrest";

    [Theory]
    [InlineData(Close.Yeah, "yeah", true)]
    [InlineData(Close.Later, "later", false)]
    [InlineData(Close.CloseButton, "close", false)]
    public void Each_way_out_is_reported_with_its_action_and_only_yeah_opens_the_store(Close close, string action, bool opensStore)
    {
        _tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
        var popup = Open(new RateUsPopupData("LevelComplete", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), default));
        Assert.Empty(_artErrors);
        var opened = Assert.Single(_scene.Analytics.Events, e => e.Name == RateUsPopupAnalyticsConstants.kPopupOpenEvent).Parameters;
        // 1 January 2026 at midnight UTC is 1767225600 seconds after the Unix epoch, reported in
        // milliseconds as 1767225600000. The end date was left at its default and is reported as
        // empty text, not as a number.
        Assert.Equal(("LevelComplete", "1767225600000", ""), (opened["Source"], opened["start_date"], opened["end_date"]));

        _scene.Click(close switch
        {
            Close.Yeah => popup.YeahButton!.SceneObject,
            Close.Later => popup.LaterButton!.SceneObject,
            _ => popup.ClosePopupButton!.SceneObject,
        });
        _scene.RunUntil(() => !_scene.Manager.IsPopupOpened(SceneKind.RateUsPopup));

        var closed = Assert.Single(_scene.Analytics.Events, e => e.Name == RateUsPopupAnalyticsConstants.kPopupClosedEvent).Parameters;
        Assert.Equal((action, "LevelComplete"), (closed["action"], closed["Source"]));
        // Later and the close button must leave the opener's list empty; Yeah must add the address
        // exactly once.
        Assert.Equal(opensStore ? [StoreUrl] : [], _opener.Opened);
        Assert.False(_tracker.HasActivity);
    }

    [Fact]
    public void A_triggered_popup_ends_one_activity_of_the_tracker_once_it_has_closed()
    {
        // Two activities are started for one popup, so a popup that cleared the tracker or
        // completed twice would be noticed.
        _tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
        _tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
        var popup = Open(new RateUsPopupData("AppLaunch", default, default));
        Assert.True(_tracker.HasActivity);

        _scene.Click(popup.LaterButton!.SceneObject);
        _scene.RunUntil(() => !_scene.Manager.IsPopupOpened(SceneKind.RateUsPopup));
        // The extra frames give a second, unwanted completion time to happen before the tracker is
        // checked.
        _scene.Frame(5);

        // One of the two is left: the popup did not end the other one as well.
        Assert.True(_tracker.HasActivity);
        // Ending one activity by hand empties the tracker, which proves that exactly one was left.
        _tracker.CompleteActivity(PopupTriggerActivityType.PopupOpened);
        Assert.False(_tracker.HasActivity);
    }

    [Fact]
    public void Without_its_data_the_popup_reports_no_opening_keeps_no_tracker_and_closes_with_an_empty_source()
    {
        _tracker.StartActivity(PopupTriggerActivityType.PopupOpened);
        // Shown directly and not through the command, with a string where the popup expects its
        // RateUsPopupData.
        _scene.Show(new ViewArgs(SceneKind.RateUsPopup, string.Empty, null, string.Empty, "not the popup's data", true, true, true, null, null, true));
        var popup = Wait();

        _scene.Click(popup.ClosePopupButton!.SceneObject);
        _scene.RunUntil(() => !_scene.Manager.IsPopupOpened(SceneKind.RateUsPopup));

        Assert.DoesNotContain(_scene.Analytics.Events, e => e.Name == RateUsPopupAnalyticsConstants.kPopupOpenEvent);
        var closed = Assert.Single(_scene.Analytics.Events, e => e.Name == RateUsPopupAnalyticsConstants.kPopupClosedEvent).Parameters;
        Assert.Equal(("close", ""), (closed["action"], closed["Source"]));
        // Without its data the popup has no tracker to report to, so the activity started above is
        // still open after it has closed.
        Assert.True(_tracker.HasActivity);
    }

    public void Dispose()
    {
        // The art store was built on the scene's backend, so it is released while that backend
        // still exists.
        _art.Dispose();
        _scene.Dispose();
    }

    private RateUsPopup Open(RateUsPopupData data)
    {
        // The command's dependencies are set by hand, and it gets the same tracker as the popup's
        // services.
        _scene.Do(() => new ShowRateUsCommand { ViewManager = _scene.Manager, PopupTriggerTracker = _tracker, Data = data }.Execute());
        return Wait();
    }

    private RateUsPopup Wait()
    {
        // Waits until the manager counts the popup as open and then runs one more frame before the
        // view is handed to the test.
        _scene.RunUntil(() => _scene.Manager.IsPopupOpened(SceneKind.RateUsPopup));
        _scene.Frame();
        return _scene.OpenView<RateUsPopup>(SceneKind.RateUsPopup)!;
    }
}
