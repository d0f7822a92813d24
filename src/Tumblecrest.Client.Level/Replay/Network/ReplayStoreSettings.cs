using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>
/// Where the replay store is and what may go to it. The player's bearer token goes only to a store at the trusted
/// address (the game server's own, in the developer build); the back office takes the developer credential and never
/// the player's token.
/// </summary>
/// <param name="StoreUrl">The store's base address; the requests' paths follow it.</param>
/// <param name="TrustedTokenUrl">The one base address the player's bearer token may be sent to; none sends it nowhere.</param>
/// <param name="DeveloperCredential">The back office's developer credential; none sends the back office no credential.</param>
public sealed record ReplayStoreSettings(string StoreUrl, string? TrustedTokenUrl, string? DeveloperCredential)
{
    /// <summary>The header the developer credential goes in.</summary>
    public const string DeveloperCredentialHeader = "X-Developer-Key";

    /// <summary>
    /// The application's store: the configured address, else the game server's own store; the player's token trusted
    /// to the game server's address alone, so a store configured elsewhere gets the back office's credential and no token.
    /// </summary>
    public static ReplayStoreSettings Of(AppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string server = options.ServerAddress.ToString().TrimEnd('/');
        return new ReplayStoreSettings(options.ReplayStoreAddress?.ToString() ?? server + NetworkConstants.ReplaysPath, server, options.ReplayStoreCredential);
    }

    /// <summary>Whether the store's address is the trusted one: same scheme, host and port.</summary>
    public bool TrustsStoreWithToken =>
        TrustedTokenUrl is { } trusted && Uri.TryCreate(StoreUrl, UriKind.Absolute, out var store) && Uri.TryCreate(trusted, UriKind.Absolute, out var allowed)
        && string.Equals(store.GetLeftPart(UriPartial.Authority), allowed.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase);
}
