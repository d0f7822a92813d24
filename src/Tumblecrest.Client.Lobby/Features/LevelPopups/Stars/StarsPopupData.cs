using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;

/// <summary>What the stars popups work with: the play signals, the analytics and where the popup was asked for.</summary>
public sealed class StarsPopupData
{
    public NotEnoughStarsPopupPlayButtonPressedSignal? NotEnoughStarsPopupPlayButtonPressedSignal { get; set; }

    public EarnMoreStarsPopupPlayButtonPressedSignal? EarnMoreStarsPopupPlayButtonPressedSignal { get; set; }

    public IAnalyticsManager? AnalyticsManager { get; set; }

    public string AnalyticsSourceName { get; set; } = string.Empty;
}
