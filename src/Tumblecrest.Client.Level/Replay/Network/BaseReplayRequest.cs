using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>
/// A request to the replay store, at the store's own address with one attempt. A player's request carries the bearer
/// token only when the store is the trusted address; a back-office request carries the developer credential instead.
/// </summary>
public abstract class BaseReplayRequest : BaseNetworkRequest
{
    protected BaseReplayRequest(NetworkRequestType requestType, ReplayStoreSettings store, bool backOffice)
        : base(requestType, useWebToken: !backOffice)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        IsBackOffice = backOffice;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public ReplayStoreSettings Store { get; }

    /// <summary>Whether the request is the back office's, which the player's token never opens.</summary>
    public bool IsBackOffice { get; }

    public override string GetURI() => Store.StoreUrl.TrimEnd('/') + URL;

    public override void AddFieldToHeader(IDictionary<string, string> header)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (IsBackOffice)
        {
            if (!string.IsNullOrEmpty(Store.DeveloperCredential))
            {
                header[ReplayStoreSettings.DeveloperCredentialHeader] = Store.DeveloperCredential;
            }

            return;
        }

        string token = Context.WebToken;
        if (!string.IsNullOrEmpty(token) && Store.TrustsStoreWithToken)
        {
            header[AuthorizationHeaderKey] = BearerOf(token);
        }
    }

    /// <summary>A value percent-encoded for a query.</summary>
    protected static string Query(string? value) => Uri.EscapeDataString(value ?? string.Empty);
}
