namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;

/// <summary>Why the join-trading-group popup opened, for its analytics.</summary>
public sealed class JoinTradingGroupPopupAnalyticsData
{
    public string Source { get; set; } = string.Empty;

    public string Reason { get; set; } = string.Empty;

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }
}
