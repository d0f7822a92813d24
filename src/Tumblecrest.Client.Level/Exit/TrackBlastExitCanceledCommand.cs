/*
 * Reports one cancelled exit as two analytics events, the popup's close and then the stay click,
 * so closing and choosing to stay can be counted separately.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>Tracks the popup closing because the player stays.</summary>
public sealed class TrackBlastExitCanceledCommand : Command
{
    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    public override void Execute()
    {
        AnalyticsManager.Track("level_settings_exit_confirmation_popup_close");
        AnalyticsManager.Track("level_settings_exit_confirmation_popup_stay_clicked");
    }
}
