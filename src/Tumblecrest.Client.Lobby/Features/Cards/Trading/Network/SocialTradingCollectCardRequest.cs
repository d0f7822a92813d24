/*
 * Posts an inbox entry's id to the collect path of the given user, null ids becoming empty
 * strings.
 */
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;

/// <summary>Collects one inbox entry: one attempt that shows nothing on failure, the caller deciding what to show.</summary>
public sealed class SocialTradingCollectCardRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/cards/collect";

    private readonly CollectCardBody _body;
    private readonly string _userId;

    public SocialTradingCollectCardRequest(string userId, string inboxId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        // Built once here, so every CreateBody call returns this same object.
        _body = new CollectCardBody { InboxId = inboxId ?? string.Empty };
        SetRepeats(1);
        // Set together with the single attempt, so a failure goes back to the caller without a
        // popup.
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;
}
