/*
 * Listens to four signals from construction on and raises the matching handler for each, with
 * itself as sender and empty arguments. Subscribers such as FastBuildAnalyticsListener thus depend
 * on the observer and not on the signals.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Analytics;

/// <summary>Turns the fast build signals into the observer's events.</summary>
public sealed class FastBuildEventObserver : IFastBuildEventObserver
{
    public FastBuildEventObserver(EnableFastBuildSignal enableFastBuildSignal, FastBuildDisabledSignal fastBuildDisabledSignal,
        FastBuildTooltipOpenSignal fastBuildTooltipOpenSignal, FastBuildChestClickedSignal fastBuildChestClickedSignal)
    {
        ArgumentNullException.ThrowIfNull(enableFastBuildSignal);
        ArgumentNullException.ThrowIfNull(fastBuildDisabledSignal);
        ArgumentNullException.ThrowIfNull(fastBuildTooltipOpenSignal);
        ArgumentNullException.ThrowIfNull(fastBuildChestClickedSignal);
        // The lambda reads the property at dispatch time, so handlers added after construction are
        // reached, and a dispatch without subscribers does nothing.
        enableFastBuildSignal.AddListener(() => VillageBuildingModeEnable?.Invoke(this, EventArgs.Empty));
        fastBuildDisabledSignal.AddListener(() => VillageBuildingModeDisable?.Invoke(this, EventArgs.Empty));
        fastBuildTooltipOpenSignal.AddListener(() => VillageChestTooltipOpen?.Invoke(this, EventArgs.Empty));
        fastBuildChestClickedSignal.AddListener(() => VillageChestClicked?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>
    /// A settable delegate property, not an event: subscribe with += and leave with -=, since a
    /// plain assignment would drop the other subscribers.
    /// </summary>
    public EventHandler? VillageBuildingModeEnable { get; set; }

    public EventHandler? VillageBuildingModeDisable { get; set; }

    public EventHandler? VillageChestClicked { get; set; }

    public EventHandler? VillageChestTooltipOpen { get; set; }
}
