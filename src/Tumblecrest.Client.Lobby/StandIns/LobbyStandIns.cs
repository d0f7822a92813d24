using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>The lobby's stand-ins: the services its compositions bind before the feature that owns them lands.</summary>
public static class LobbyStandIns
{
    public static IReadOnlyList<StandIn> All { get; } = [];
}
