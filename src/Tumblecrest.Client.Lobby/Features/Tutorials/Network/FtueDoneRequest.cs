using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Network;

/// <summary>
/// Ends the first-time experience, naming the player who invited this one when there is one; the answer carries the
/// new state (<see cref="Core.Models.State.ResponseDataWithState"/>). An empty answer or a 404 is asked again.
/// </summary>
public sealed class FtueDoneRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/ftue/done";

    private readonly string _userId;
    private readonly FtueDoneBody _body;

    public FtueDoneRequest(string userId, string? inviterUserId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _body = new FtueDoneBody { InviterUserId = string.IsNullOrEmpty(inviterUserId) ? null : inviterUserId };
        SetRepeatOnEmpty(true);
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;
}
