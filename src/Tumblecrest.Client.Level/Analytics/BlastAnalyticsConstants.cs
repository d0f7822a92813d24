/*
 * Names the popup's tracked events; as compile-time constants they are copied into using
 * assemblies, which need rebuilding after a change.
 */
namespace Tumblecrest.Client.Level.Analytics;

/// <summary>The level-complete popup's analytics events.</summary>
public static class BlastAnalyticsConstants
{
    public const string LevelCompletedPopupOpen = "level_completed_popup_open";
    public const string LevelCompletedPopupClose = "level_completed_popup_close";
    public const string LevelCompletedContinueClicked = "level_completed_continue_clicked";
}
