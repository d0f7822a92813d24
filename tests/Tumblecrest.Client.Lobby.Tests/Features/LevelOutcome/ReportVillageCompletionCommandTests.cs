/*
 * Runs the village completion command with services that record their calls and compares the whole
 * list, so an extra, missing or reordered call fails. The village number comes from the player
 * data's answer, and the limit for the attribution from a setting that has to be in place before
 * the command runs.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelOutcome;

public sealed class ReportVillageCompletionCommandTests
{
    /// <summary>
    /// Without a setting the limit is 10, itself included: village 10 reaches the attribution,
    /// while 11 and 0 don't. A setting of 12 lets 11 through, and one of 2 stops 3.
    /// </summary>
    [Theory]
    [InlineData(1, null, "village_1_complete")]
    [InlineData(10, null, "village_10_complete")]
    [InlineData(11, null, null)]
    [InlineData(0, null, null)]
    [InlineData(11, "12", "village_11_complete")]
    [InlineData(3, "2", null)]
    public void Every_completed_village_is_tracked_and_only_the_first_ones_up_to_the_setting_reach_the_attribution(int village, string? max, string? attributed)
    {
        // The settings are the application scope's: a scope of its own keeps them apart from the tests beside it.
        using var scope = new AppScope("village").Enter();
        using var settings = SettingsData.Install(SettingsStores.InMemory());
        if (max is not null)
        {
            SettingsData.SetDefault(ReportVillageCompletionCommand.MaxVillageSetting, max);
        }

        using var journal = new Journal();
        journal.Answers["get_VillageLevel"] = () => village;
        new ReportVillageCompletionCommand
        {
            AnalyticsManager = journal.Record<IAnalyticsManager>(),
            UserAcquisitionAnalyticsEvents = journal.Record<IUserAcquisitionAnalyticsEvents>(),
            PlayerData = journal.Record<IPlayerDataProvider>(),
            Attribution = journal.Record<IAttribution>(),
        }.Execute();

        // These calls are expected for every village in this order; the attribution event may only
        // follow them.
        string[] expected = ["Track client_village_completed", "get_VillageLevel", "TrackVillageComplete"];
        Assert.Equal(attributed is null ? expected : [.. expected, "TrackEvent " + attributed], journal.Entries);
        Assert.Equal(village, journal.Calls.Single(call => call.Method == "TrackVillageComplete").Arguments[0]);
    }
}
