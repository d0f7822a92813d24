using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>What the login view and its mediator report to and read from, bound once by the lobby's composition.</summary>
public sealed class LoginViewServices
{
    public required IAnalyticsManager Analytics { get; init; }

    public required IAttribution Attribution { get; init; }

    /// <summary>Asks the report logger to send what it holds with its next dispatch.</summary>
    public required Action FlushReports { get; init; }

    /// <summary>The options of the server's login configuration, as the social manager received them; null when none came.</summary>
    public required Func<IReadOnlyList<LoginOptionData>?> LoginOptions { get; init; }
}
