/*
 * Posts the chosen attempt with its boosters and bet mode to the user's start path. AttemptService
 * builds it and picks the type the answer is read as.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class AttemptStartRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/blast/attempt/start";

    private readonly string _userId;
    private readonly AttemptStartRequestBody _body;

    public AttemptStartRequest(string userId, AttemptStartRequestBody body)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        // A null user id becomes an empty string, while a null body throws, since there would be
        // nothing to post.
        _userId = userId ?? string.Empty;
        _body = body ?? throw new ArgumentNullException(nameof(body));
        SetRepeatOnEmpty(true);
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;
}
