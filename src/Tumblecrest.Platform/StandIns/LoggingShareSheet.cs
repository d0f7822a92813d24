using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>No share chooser on the desktop: the text is logged and kept, so a tester can copy it.</summary>
public sealed class LoggingShareSheet : IShareSheet
{
    private readonly List<string> _shared = [];

    public IReadOnlyList<string> Shared => _shared;

    public void ShareText(string text, string? chooserTitle = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        _shared.Add(text);
        DeviceLog.WouldDo("ShareSheet", "offer to share \"" + text + "\"" + (chooserTitle is null ? string.Empty : " under \"" + chooserTitle + "\""), Foundation.Logs.ReportLogTag.Social);
    }
}
