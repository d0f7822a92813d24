using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>
/// The one way the game hands an address to the system. Addresses come from server settings, so only secure web
/// addresses and mail links get through, whatever the system opener would accept.
/// </summary>
public sealed class LinkOpener(ILinkOpener system)
{
    private readonly ILinkOpener _system = system ?? throw new ArgumentNullException(nameof(system));

    public static bool IsAllowed(string? url) => SafeLinkOpener.IsAllowed(url);

    /// <summary>False when the address was refused or the system could not open it.</summary>
    public bool OpenLink(string? url)
    {
        if (!IsAllowed(url))
        {
            Logger.LogWarning("Refused to open the link \"" + url + "\": only https and mailto links are opened", ReportLogTag.Global);
            return false;
        }

        return _system.OpenLink(url!.Trim());
    }
}
