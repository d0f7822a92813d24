/*
 * Fetches the invite link with a GET on the player's own path and reads it from the answer's
 * responseLink field.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Social.Network;

/// <summary>The player's invite link, to share with friends.</summary>
public sealed class InviteLinkRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    public const string PathAfterUser = "/invite/link";

    /// <summary>
    /// A null id becomes an empty string here, so URL never hands null on.
    /// </summary>
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;
}

/// <summary>The invite link's answer.</summary>
public sealed class InviteLinkResponse
{
    [JsonProperty("responseLink")]
    public string? ResponseLink { get; set; }
}
