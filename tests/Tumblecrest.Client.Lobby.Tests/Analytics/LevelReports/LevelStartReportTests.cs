/*
 * Tracks two level starts through one BlastAnalyticManager and checks that jackpot facts given for
 * the first are gone from the second. The level context supplies the facts and is changed between
 * the calls, while the recorder keeps both events for comparison.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Lobby.Analytics.LevelReports;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Analytics.LevelReports;

public sealed class LevelStartReportTests
{
    // The start event's pairs are gathered in a map kept from one attempt to the next: a pair of the first attempt
    // that the second has not must not be carried into the second's event.
    [Fact]
    public void A_second_attempt_reports_only_its_own_start_facts()
    {
        var analytics = new RecordingAnalytics();
        var level = new BlastLevelContext();
        var binder = new InjectionBinder();
        binder.Bind<IAnalyticsManager>().ToValue(analytics, inject: false);
        binder.Bind<BlastLevelContext>().ToValue(level, inject: false);
        // One manager must serve both starts, since a new one for the second would have nothing to
        // carry over.
        var reports = new BlastAnalyticManager(new LevelAnalyticsServices(binder));

        level.UpdateStartAttemptAnalyticsData(new AttemptStartAnalyticsDataModel { JackpotForce = 0.5, JackpotCooldown = 3 });
        reports.TrackLevelStart();
        // Null takes the place of the first attempt's data, so the second start has no jackpot
        // facts to report.
        level.UpdateStartAttemptAnalyticsData(null);
        reports.TrackLevelStart();

        Assert.Equal([BlastAnalyticManager.LevelAttemptStart, BlastAnalyticManager.LevelAttemptStart], analytics.Events.Select(sent => sent.Name));
        var (first, second) = (analytics.Events[0].Parameters, analytics.Events[1].Parameters);
        Assert.Equal("0.5", first[AttemptStartAnalyticsDataModel.JackpotForceParam]);
        Assert.Equal("3", first[AttemptStartAnalyticsDataModel.JackpotCooldownParam]);
        // Apart from the three jackpot keys, both events must have the same keys. Except ignores a
        // key the first event lacks, and sorting keeps insertion order out of the comparison.
        Assert.Equal(first.Keys.Except([AttemptStartAnalyticsDataModel.JackpotForceParam, AttemptStartAnalyticsDataModel.JackpotProbabilityParam,
            AttemptStartAnalyticsDataModel.JackpotCooldownParam]).Order(StringComparer.Ordinal), second.Keys.Order(StringComparer.Ordinal));
    }
}
