/*
 * Keeps the names FastBuildAnalyticsListener passes to Track, so changing a value here changes
 * what is sent.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Analytics;

/// <summary>The fast build mode's analytics names.</summary>
public static class FastBuildAnalyticsConstants
{
    public static class Event
    {
        public const string VillageBuildingModeActivate = "village_building_mode_activate";
        public const string VillageBuildingModeExit = "village_building_mode_exit";
        public const string VillageChestClicked = "village_chest_clicked";
        public const string VillageChestTooltipOpen = "village_chest_tooltip_open";
    }

    public static class Parameter
    {
        /// <summary>
        /// Key of the built-item count, sent as text with the exit event.
        /// </summary>
        public const string ProgressBarBuilt = "progress_bar_built";
    }
}
