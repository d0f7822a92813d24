/*
 * Subscribes to the four fast build events on construction and turns each into one tracked
 * analytics event. Only leaving the mode carries data: a count of built items, read from the
 * village data at that moment. The handlers stay attached to the observer until Dispose, so the
 * owner must call it to stop the tracking.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Villages.Model;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Analytics;

/// <summary>Sends the fast build mode's analytics events: entering and leaving the mode, and the chest and its tooltip.</summary>
public sealed class FastBuildAnalyticsListener : IDisposable
{
    private readonly IAnalyticsManager _analytics;
    private readonly IVillageStateManager _villageStateManager;
    private readonly IFastBuildEventObserver _observer;
    private readonly VillageDataProvider _villageDataProvider;

    public FastBuildAnalyticsListener(IAnalyticsManager analyticsManager, IVillageStateManager villageStateManager, IFastBuildEventObserver observer,
        VillageDataProvider villageDataProvider)
    {
        _analytics = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        _villageStateManager = villageStateManager ?? throw new ArgumentNullException(nameof(villageStateManager));
        _observer = observer ?? throw new ArgumentNullException(nameof(observer));
        _villageDataProvider = villageDataProvider ?? throw new ArgumentNullException(nameof(villageDataProvider));
        // Subscribing comes after all the null checks, so a constructor that throws leaves no
        // handler behind on the observer.
        _observer.VillageBuildingModeEnable += OnEnable;
        _observer.VillageBuildingModeDisable += OnDisable;
        _observer.VillageChestClicked += OnChestClicked;
        _observer.VillageChestTooltipOpen += OnTooltipOpen;
    }

    public void Dispose()
    {
        // Each line undoes one subscription of the constructor; an event added there needs its
        // removal here. A second call finds nothing to remove and does no harm.
        _observer.VillageBuildingModeEnable -= OnEnable;
        _observer.VillageBuildingModeDisable -= OnDisable;
        _observer.VillageChestClicked -= OnChestClicked;
        _observer.VillageChestTooltipOpen -= OnTooltipOpen;
    }

    private void OnEnable(object? sender, EventArgs args) => _analytics.Track(FastBuildAnalyticsConstants.Event.VillageBuildingModeActivate);

    private void OnDisable(object? sender, EventArgs args)
    {
        var data = _villageDataProvider.VillageClientData;
        // During a level-up sequence the count is the old village's total, otherwise the items now
        // completed. With an old total of 5 and 2 completed items, the event carries "5" in the
        // sequence and "2" outside it.
        int built = _villageStateManager.IsLevelUpSequence ? data.OldTotalItemsCount : data.NewCompletedItemsCount;
        _analytics.Track(FastBuildAnalyticsConstants.Event.VillageBuildingModeExit, new Dictionary<string, string?>
        {
            [FastBuildAnalyticsConstants.Parameter.ProgressBarBuilt] = built.ToString(CultureInfo.InvariantCulture),
        });
    }

    private void OnChestClicked(object? sender, EventArgs args) => _analytics.Track(FastBuildAnalyticsConstants.Event.VillageChestClicked);

    private void OnTooltipOpen(object? sender, EventArgs args) => _analytics.Track(FastBuildAnalyticsConstants.Event.VillageChestTooltipOpen);
}
