/*
 * Posts with the web token, the user id in the URL and the sender and cards in a JSON body; both
 * constructors end in the list one, which fills the body once.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: puts cards from a sender into the player's card inbox.</summary>
public sealed class SendCardToInboxCheatRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/cards/inbox";

    private readonly string _userId;
    private readonly Body _body;

    public SendCardToInboxCheatRequest(string userId, string from, IReadOnlyList<string> cards)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        // The spread copies the list, so later changes to the caller's list don't reach the body;
        // a null list gives an empty array.
        _body = new Body { From = from ?? string.Empty, Cards = [.. cards ?? []] };
    }

    /// <summary>
    /// A null cardId becomes an array of one null, not an empty one.
    /// </summary>
    public SendCardToInboxCheatRequest(string userId, string from, string cardId)
        : this(userId, from, [cardId])
    {
    }

    public override string URL => CheatPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;

    /// <summary>The sender's user id and the cards.</summary>
    public sealed class Body
    {
        [JsonProperty("from")]
        public string From { get; init; } = string.Empty;

        [JsonProperty("cards")]
        public string[] Cards { get; init; } = [];
    }
}
