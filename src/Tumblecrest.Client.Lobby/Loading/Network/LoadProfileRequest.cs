using System.Globalization;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Loading.Network;

/// <summary>
/// The profile document from the static content host, not the game server: its address is absolute, and the stamp
/// after "?p=" only passes caches. The envelope's header rule keeps the player's token for the game server, so the
/// static host gets none.
/// </summary>
public sealed class LoadProfileRequest : BaseNetworkRequest
{
    private readonly string _address;

    /// <param name="staticContentUrl">The static content host, without a trailing "/".</param>
    public LoadProfileRequest(string staticContentUrl, string profileName, long lastUpdatedAt)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        ArgumentNullException.ThrowIfNull(staticContentUrl);
        string document = staticContentUrl + string.Format(CultureInfo.InvariantCulture, NetworkConstants.ProfileDocumentPathFormat, NetworkPaths.Segment(profileName));
        _address = string.Format(CultureInfo.InvariantCulture, "{0}?p={1}", document, lastUpdatedAt);
    }

    public override string URL => _address;

    public override string GetURI() => _address;
}
