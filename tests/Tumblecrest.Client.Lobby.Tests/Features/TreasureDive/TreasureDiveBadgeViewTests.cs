using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Tests.Features.Badges;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>The dive's badge from its template at 10 frames a second: how long an update's clip holds the events sequence.</summary>
public sealed class TreasureDiveBadgeViewTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _test.Dispose();

    // A lost level plays the jets' loss, a reached milestone the chest's opening. A template whose clips never say they
    // ended holds the update only for the clip's length and a second more, and the badge still takes its new state.
    [Theory]
    [InlineData(true, false, TreasureDiveEventBadgeView.LoseClipSeconds)]
    [InlineData(false, false, TreasureDiveEventBadgeView.LoseClipSeconds + TreasureDiveEventBadgeView.FallbackExtraSeconds)]
    [InlineData(true, true, TreasureDiveEventBadgeView.CollectClipSeconds)]
    [InlineData(false, true, TreasureDiveEventBadgeView.CollectClipSeconds + TreasureDiveEventBadgeView.FallbackExtraSeconds)]
    public void An_update_ends_with_its_clip_or_a_second_after_the_clips_length_when_the_clip_never_reports(bool clipsReport, bool milestone, float holdSeconds)
    {
        var badge = _test.OnMainThread(() =>
        {
            var view = _test.Runtime.Instantiate(new TreasureDiveBadgeTemplate(null, _test.Fonts), _test.Root).GetComponentInChildren<TreasureDiveEventBadgeView>()!;
            view.ClipsReportTheirEnd = clipsReport;
            view.Initialize(new AttemptBaseEventBadgeData("dive", 0, 3, new TestTimer(3600), milestoneReached: false, levelCompleted: false, 0, initNotificationState: false));
            view.UpdateViewData(new AttemptBaseEventBadgeData("dive", milestone ? 1 : 0, milestone ? 3 : 2, new TestTimer(3600), milestone, levelCompleted: milestone, 5,
                initNotificationState: false));
            return view;
        });
        _test.Frame();
        double started = _test.Runtime.Time.UnscaledTime;
        double? clipEnded = null;

        var update = _test.OnMainThread(badge.UpdateViewAsync);
        _test.Runtime.RunUntil(() =>
        {
            clipEnded ??= badge.RunningClip is null ? _test.Runtime.Time.UnscaledTime - started : null;
            return update.IsCompleted || _test.Runtime.Time.UnscaledTime - started > 10;
        });
        double held = _test.Runtime.Time.UnscaledTime - started;

        // The clip's end (its own or the fallback's) is when the badge takes its new state; the update ends after it.
        Assert.True(update.IsCompleted, "the update was still waiting on the " + badge.RunningClip + " clip after " + held + " s");
        Assert.InRange(clipEnded!.Value, holdSeconds - 0.05, holdSeconds + 0.25);
        Assert.True(held >= clipEnded, "the update ended at " + held + " s, before its clip at " + clipEnded + " s");

        // A clip that reports its end lets the update go within a frame, however busy the thread pool is: frames
        // stepped back to back never give a hop through the pool time to land before the fallback.
        if (clipsReport)
        {
            Assert.True(held <= clipEnded + 0.1 + 0.01, "the update ended at " + held + " s, its clip at " + clipEnded + " s");
        }
        Assert.Equal((milestone ? 3 : 2, milestone), (badge.JetsCount, badge.Open));
    }
}
