using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// The body of the guest and the social logins. A social login puts its token first; a key whose value is unknown
/// (the token of the guest login, a user id before the first login, an inviter) is left out, not sent empty.
/// </summary>
public sealed class LoginRequestBody
{
    public LoginRequestBody(string? token, LoginClientInfo client)
    {
        ArgumentNullException.ThrowIfNull(client);
        Token = token;
        AppVersion = client.AppVersion;
        UserId = client.UserId;
        InviterUserId = client.InviterUserId;
    }

    [JsonProperty("token", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    public string? Token { get; }

    [JsonProperty("appVersion", Order = 1)]
    public string AppVersion { get; }

    [JsonProperty("userId", Order = 2, NullValueHandling = NullValueHandling.Ignore)]
    public string? UserId { get; }

    [JsonProperty("inviterUserId", Order = 3, NullValueHandling = NullValueHandling.Ignore)]
    public string? InviterUserId { get; }
}
