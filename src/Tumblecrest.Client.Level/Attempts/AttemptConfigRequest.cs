/*
 * Posts an attempt's identity to the user's config path to ask for its configuration.
 * AttemptService builds it and reads the answer as AttemptConfigResponse.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Level.Attempts;

public sealed class AttemptConfigRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/blast/attempt/config";

    private readonly string _userId;
    private readonly AttemptConfigRequestBody _body;

    public AttemptConfigRequest(string userId, AttemptConfigRequestBody body)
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
