/*
 * Sends one chosen level completion to the Facebook app events; Execute tests the injected sync
 * item and analytics manager and does nothing when any condition fails.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics.LevelReports;

/// <summary>Completing the level the server names (the tenth by default) goes to the social network's event log.</summary>
public sealed class TrackFbLevelEndCommand : Command
{
    public const string LevelCompleteEvent = "fb_mobile_level_achieved";

    [Inject]
    public SyncItem ItemToSync { get; set; } = null!;

    [Inject]
    public IAnalyticsManager FbAnalyticsManager { get; set; } = null!;

    public override void Execute()
    {
        // Before the settings are installed they are not consulted, and 10 applies.
        int index = SettingsData.IsInstalled ? SettingsData.GetDefaultInt("track_fb_level_complete_index", 10) : 10;
        // The index must match exactly: with 10, an Index of 9 or 11 sends nothing. The log hangs
        // on the concrete AnalyticsManager, so another implementation or an unset
        // FacebookAppEvents also ends here.
        if (ItemToSync.Type == SyncReason.LEVEL_COMPLETED && ItemToSync is SyncItemLevel level && level.Index == index
            && FbAnalyticsManager is AnalyticsManager { FacebookAppEvents: { } appEvents })
        {
            appEvents.LogAppEvent(LevelCompleteEvent, new Dictionary<string, string>());
        }
    }
}
