using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Completion;

/// <summary>Reports that the level-completed popup opened, with the attempt's balance values and the level's type.</summary>
public sealed class TrackOpenLevelCompletedPopupCommand : Command
{
    [Inject]
    public IAnalyticsManager Analytics { get; set; } = null!;

    [Inject]
    public IAttemptAnalyticsCache AttemptAnalyticsCache { get; set; } = null!;

    [Inject]
    public ILevelTypeProvider LevelTypeProvider { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    // A game without dynamic balance binds no controller; the cache's value is reported then.
    private IDlbController? DlbController() => InjectionBinder.TryGetInstance<IDlbController>(out var controller) ? controller : null;

    public override void Execute()
    {
        var parameters = LevelCompletedPopupAnalytics.Parameters(AttemptAnalyticsCache, LevelTypeProvider, DlbController());
        Analytics.Track("level_completed_popup_open", parameters);
    }
}
