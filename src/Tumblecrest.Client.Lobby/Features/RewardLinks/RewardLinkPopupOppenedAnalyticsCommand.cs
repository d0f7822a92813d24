/*
 * Sends one analytics event for an answered link claim, as the first step of the claim chain, so
 * it goes out before the popups and the reward, whatever the status. Execute gathers the details
 * through Parameters, which reads the player from the binder and the result from the injected
 * answer, then hands them to the analytics manager. It does not retain the command, so the chain
 * goes straight on.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>
/// Reports a link's claim with the player, the device and the claim's result (its status without underscores);
/// when the details cannot be gathered, the event goes without them.
/// </summary>
public sealed class RewardLinkPopupOppenedAnalyticsCommand : Command
{
    public const string EventName = "reward_link_pop_up_opened";

    [Inject]
    public RewardLinkClaimResponseModel ResponseModel { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        Dictionary<string, string?> parameters;
        try
        {
            // Only the gathering is guarded: an exception from either Track call is not caught
            // here.
            parameters = Parameters();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Analytics);
            AnalyticsManager.Track(EventName);
            return;
        }

        AnalyticsManager.Track(EventName, parameters);
    }

    /// <summary>
    /// The result is the answer's raw status text, not the parsed enum: "already_collected" gives
    /// "alreadycollected", and a missing answer gives an empty string.
    /// </summary>
    private Dictionary<string, string?> Parameters()
    {
        // Both lookups are optional: without a user record the ids go out as null, without a
        // player provider the village is "0".
        var user = InjectionBinder.TryGetInstance(out UserData record) ? record : null;
        int village = InjectionBinder.TryGetInstance(out IPlayerDataProvider player) ? player.VillageLevel : 0;
        return new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["user_id"] = user?.UserID,
            ["device_id"] = user?.DeviceID,
            ["os"] = OperatingSystemName(),
            ["os_version"] = RuntimeInformation.OSDescription,
            ["app_version"] = HarrowLog.GetAppVersion(),
            ["village"] = village.ToString(CultureInfo.InvariantCulture),
            ["result"] = (ResponseModel?.RewardLinkModel?.Status ?? string.Empty).Replace("_", string.Empty, StringComparison.Ordinal),
            ["type"] = "public",
        };
    }

    private static string OperatingSystemName() =>
        OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : OperatingSystem.IsLinux() ? "linux" : "other";
}
