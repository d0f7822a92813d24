/*
 * Execute reads the village number from the player data at the moment it runs, so what it reports
 * is whatever level is stored by then. The general event goes out without that number, the
 * campaign tracker receives it unfiltered, and attribution receives it as part of the event name,
 * behind a range check.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>
/// Reports a completed village to the game's analytics and to the campaigns' milestones; the attribution service hears
/// only of the first villages, up to the number the server sets.
/// </summary>
public sealed class ReportVillageCompletionCommand : Command
{
    public const string EventName = "client_village_completed";
    public const string MaxVillageSetting = "appsflyer_report_complete_village_max";
    public const int DefaultMaxVillage = 10;
    public const string AttributionEventFormat = "village_{0}_complete";

    private static readonly Dictionary<string, string> NoValue = [];

    [Inject]
    public IUserAcquisitionAnalyticsEvents UserAcquisitionAnalyticsEvents { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerData { get; set; } = null!;

    [Inject]
    public IAttribution Attribution { get; set; } = null!;

    public override void Execute()
    {
        AnalyticsManager.Track(EventName);
        int village = PlayerData.VillageLevel;
        UserAcquisitionAnalyticsEvents.TrackVillageComplete(village);
        // The default also stands in when no settings are installed, so the limit is then 10.
        int max = SettingsData.IsInstalled ? SettingsData.GetDefaultInt(MaxVillageSetting, DefaultMaxVillage) : DefaultMaxVillage;
        // Both bounds are inclusive: with a limit of 10, village 10 sends "village_10_complete",
        // while 0 and 11 send nothing.
        if (village >= 1 && village <= max)
        {
            Attribution.TrackEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, AttributionEventFormat, village), NoValue);
        }
    }
}
