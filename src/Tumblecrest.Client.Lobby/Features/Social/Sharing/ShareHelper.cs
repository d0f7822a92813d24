using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Social.Sharing;

/// <summary>
/// Shares a link as plain text with a subject through the device's share chooser, titled "Invite with". The device's
/// share sheet takes the text and the chooser's title; the subject goes into the log beside it, as the desktop's sheet
/// has no field for it. The mail texts and the callback are taken and not used, as the chooser lets the player pick
/// the mail application with the same text.
/// </summary>
public sealed class ShareHelper(IShareSheet shareSheet)
{
    public const string ChooserTitle = "Invite with";

    private readonly IShareSheet _shareSheet = shareSheet ?? throw new ArgumentNullException(nameof(shareSheet));

    public void ShareLink(string text, string subject, string? mailText, string? mailSubject, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(text);
        Logger.Log("[ShareHelper] sharing text/plain with the subject \"" + subject + "\"", ReportLogTag.Social);
        _shareSheet.ShareText(text, ChooserTitle);
    }
}
