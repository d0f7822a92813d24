namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// What a login body tells about this client: its version, the user id it has stored (none before the first
/// login) and the player whose invitation link opened the application (none otherwise).
/// </summary>
public sealed record LoginClientInfo(string AppVersion, string? UserId, string? InviterUserId)
{
    /// <summary>The install attribution's media source of a friend's invitation link.</summary>
    public const string InvitationMediaSource = "shared_link";

    /// <summary>
    /// The values as the stores hold them: an empty stored id is no id, and the attribution's campaign names the
    /// inviter only when the install came through an invitation link.
    /// </summary>
    public static LoginClientInfo From(string? appVersion, string? storedUserId, string? campaign, string? mediaSource) =>
        new(
            appVersion ?? string.Empty,
            string.IsNullOrEmpty(storedUserId) ? null : storedUserId,
            IsOpenedFromLinkInvite(campaign, mediaSource) ? campaign : null);

    public static bool IsOpenedFromLinkInvite(string? campaign, string? mediaSource) =>
        !string.IsNullOrEmpty(campaign) && string.Equals(mediaSource, InvitationMediaSource, StringComparison.Ordinal);
}
