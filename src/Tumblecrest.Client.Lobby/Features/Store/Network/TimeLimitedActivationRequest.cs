/*
 * Sends a PUT that asks for promotion groups to be activated for one user, turning the groups'
 * single text into a JSON list in the constructor.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Store.Network;

/// <summary>Activates the store's time-limited promotion groups, given as one comma-separated text.</summary>
public sealed class TimeLimitedActivationRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/store/promotions/activate";
    public const int Repeats = 2;

    private readonly string _userId;
    private readonly Body _body;

    public TimeLimitedActivationRequest(string userId, string? groups)
        : base(NetworkRequestType.PUT, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        // With a comma as the separator, "a,b" becomes two entries, "a" and "b". Entries aren't
        // trimmed, and null or empty text gives one empty entry, since Split returns the whole
        // text when it finds no separator.
        _body = new Body((groups ?? string.Empty).Split(StoreConstants.Spliter));
        SetRepeats(Repeats);
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;

    private sealed record Body([property: JsonProperty("promotionsGroups")] IReadOnlyList<string> PromotionsGroups);
}
