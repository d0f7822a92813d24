using System.Globalization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.PopupTester;

/// <summary>A popup that only proves it was opened: it keeps its request, logs an error naming it and closes at once.</summary>
public sealed class TestPopup : BasePopupView
{
    public const string LogFormat = "This is popup with test script! {0} {1}";

    public ViewArgs? Received { get; private set; }

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        Received = args;
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, LogFormat, args.SceneName, args.BundleName), ReportLogTag.Global);
        TryClosePopup();
    }
}
