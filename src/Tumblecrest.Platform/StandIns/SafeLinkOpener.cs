using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// Accepts only secure web addresses and mail links, since an address may come from the server; anything else (a
/// file, a script, a plain web address, another application's scheme) is refused and logged. Accepted links are logged
/// and kept rather than opened.
/// </summary>
public sealed class SafeLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public static bool IsAllowed(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address)
        && (address.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(address.Host) || address.Scheme == Uri.UriSchemeMailto);

    public bool OpenLink(string url)
    {
        if (!IsAllowed(url))
        {
            Logger.LogWarning("[LinkOpener] refused to open \"" + url + "\": only https and mailto links are opened", ReportLogTag.Global);
            return false;
        }

        _opened.Add(url.Trim());
        DeviceLog.WouldDo("LinkOpener", "open " + url.Trim(), ReportLogTag.Global);
        return true;
    }
}
