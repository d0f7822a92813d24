/*
 * Checks the analytics sent when the level-completed popup opens and closes. Each test fills a
 * command's dependencies by hand, runs Execute and reads the events from RecordingAnalytics in the
 * order they were sent. The injection binder is passed in as well because the balance controller
 * is optional: the command looks for it there and must work when it is not bound.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Completion;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Level.Tests.Completion;

public sealed class LevelCompletedPopupCommandsTests
{
    [Fact]
    public void Closing_the_popup_reports_continue_then_close_with_the_same_parameters_and_the_level_type_by_name()
    {
        var analytics = new RecordingAnalytics();
        var command = new TrackCloseLevelCompletedPopupCommand
        {
            Analytics = analytics,
            AttemptAnalyticsCache = new MockAttemptAnalyticsCache(),
            LevelTypeProvider = new FixedLevelType(LevelType.SuperHard),
            InjectionBinder = new InjectionBinder(),
        };

        command.Execute();

        Assert.Equal(["level_completed_continue_clicked", "level_completed_popup_close"], analytics.Events.Select(e => e.Name));
        Assert.Equal(analytics.Events[0].Parameters, analytics.Events[1].Parameters);
        var parameters = analytics.Events[0].Parameters;
        // The comparison is by sequence, so the order of the parameters counts as well as their
        // names.
        Assert.Equal(["dlb_activated", "dlb_type", "dlb_index", "dlb_aps_th", "factor_size", "dlb_aps_se", "level_type"], parameters.Keys);
        Assert.Equal("SuperHard", parameters["level_type"]);
    }

    /// <summary>
    /// The rows are: no controller bound, a controller without a factor, and a controller that
    /// gives 1.5. The first two must both end in "0".
    /// </summary>
    [Theory]
    [InlineData(false, null, "0")]
    [InlineData(true, null, "0")]
    [InlineData(true, "1.5", "1.5")]
    public void The_factor_size_comes_from_the_balance_controller_when_it_has_one_and_else_from_the_cache(bool bound, string? controllerValue, string expected)
    {
        var analytics = new RecordingAnalytics();
        var binder = new InjectionBinder();
        if (bound)
        {
            binder.Bind<IDlbController>().ToValue(new FactorController(controllerValue), inject: false);
        }

        new TrackOpenLevelCompletedPopupCommand
        {
            Analytics = analytics,
            AttemptAnalyticsCache = new MockAttemptAnalyticsCache(),
            LevelTypeProvider = new FixedLevelType(LevelType.Normal),
            InjectionBinder = binder,
        }.Execute();

        var (name, parameters) = Assert.Single(analytics.Events);
        Assert.Equal("level_completed_popup_open", name);
        Assert.Equal(expected, parameters["factor_size"]);
    }

    private sealed class FixedLevelType(LevelType type) : ILevelTypeProvider
    {
        /// <summary>
        /// The interface requires the event, but the type here is fixed, so subscribers are
        /// accepted and dropped.
        /// </summary>
        public event Action<LevelType> OnLevelTypeChanged
        {
            add { }
            remove { }
        }

        public LevelType CurrentLevelType => type;
    }

    private sealed class FactorController(string? factor) : DlbController(new NullLogger())
    {
        /// <summary>
        /// Without a factor this returns an empty dictionary, not null, so the second row tests a
        /// missing key.
        /// </summary>
        public override Dictionary<string, string>? GetAnalyticsParams() => factor is null ? [] : new() { ["factor_size"] = factor };
    }
}
