namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>
/// What the invite popup is opened with: who asked, why, the callback run when it closes and, for a timed
/// invitation campaign, its start and end.
/// </summary>
public sealed class InviteFriendsCommandData
{
    public string? Source { get; init; }

    public Action? PopupClosed { get; init; }

    public string? Reason { get; init; }

    public DateTime? StartDate { get; init; }

    public DateTime? EndDate { get; init; }
}
