using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.StandIns;

/// <summary>How the desktop stand-ins say what the device would have done.</summary>
internal static class DeviceLog
{
    public static void WouldDo(string service, string what, ReportLogTag tag = ReportLogTag.ThirdPartyPlugin) =>
        Logger.Log("[" + service + "] not on this device; would " + what, tag);
}
