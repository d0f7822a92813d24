/*
 * Posts a list of promotion ids for one user; the path and the body are built from values fixed in
 * the constructor, so repeated sends carry the same content.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Store.Network;

/// <summary>Activates the placements' promotions by id; answers <see cref="PromotionsActivationResponse"/>.</summary>
public sealed class ActivatePromotionsRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/promotions/activate";
    public const int Repeats = 2;

    private readonly string _userId;
    private readonly Body _body;

    public ActivatePromotionsRequest(string userId, IEnumerable<string> promotionIds)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        // The ids are copied into a new list, so later changes to the caller's sequence don't
        // reach the body; null becomes an empty list.
        _body = new Body([.. promotionIds ?? []]);
        SetRepeats(Repeats);
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;

    private sealed record Body([property: JsonProperty("promotionIds")] IReadOnlyList<string> PromotionIds);
}
