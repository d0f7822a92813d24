using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Completion;

/// <summary>Reports a step of the level-completed popup, with the attempt's balance values and the level's type.</summary>
public abstract class TrackLevelCompletedPopupCommand : Command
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

    /// <summary>The events reported, in order, each with the same values.</summary>
    protected abstract string[] Events { get; }

    public sealed override void Execute()
    {
        var parameters = LevelCompletedPopupAnalytics.Parameters(AttemptAnalyticsCache, LevelTypeProvider, DlbController());
        foreach (string name in Events)
        {
            Analytics.Track(name, parameters);
        }
    }
}
