namespace Tumblecrest.Client.Core.Contracts;

/// <summary>
/// The static content server's base address. Content comes over https; plain http is accepted only for a server on
/// this machine (the stand-in server and tests), so a configured address cannot send the game to an unchecked peer.
/// </summary>
public sealed class ContentAddresses
{
    public ContentAddresses(string staticContentUrl)
    {
        if (!IsAllowed(staticContentUrl))
        {
            throw new ArgumentException("[ContentAddresses] the static content address must be https (or http on this machine): " + staticContentUrl, nameof(staticContentUrl));
        }

        StaticContentUrl = staticContentUrl.TrimEnd('/');
    }

    /// <summary>The base address, without a trailing "/".</summary>
    public string StaticContentUrl { get; }

    public static bool IsAllowed(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            return false;
        }

        return address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);
    }
}
