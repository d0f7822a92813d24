using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>Tracks the exit button and the opening of its confirmation popup.</summary>
public sealed class TrackBlastOpenExitPopupCommand : Command
{
    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    public override void Execute()
    {
        AnalyticsManager.Track("level_settings_exit_clicked");
        AnalyticsManager.Track("level_settings_exit_confirmation_popup_open");
    }
}
