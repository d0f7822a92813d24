using System.Text;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Lobby.Features.Social.Network;

/// <summary>
/// The player's friends (an array of <see cref="FriendData"/>); the album's form names the album event. A silent
/// request tries at most five times and shows nothing when it fails.
/// </summary>
public sealed class GetUserFriendsRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/friends";
    public const string EventIdParameter = "activeAlbumEventId";
    public const int SilentAttempts = 5;

    private readonly string _basePath;
    private readonly SortedDictionary<string, string> _parameters = new(StringComparer.Ordinal);
    private string _path;

    public GetUserFriendsRequest(string userId, bool silent)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        _basePath = NetworkPaths.User(userId ?? string.Empty) + PathAfterUser;
        _path = _basePath;
        if (silent)
        {
            SetRepeats(SilentAttempts);
            WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        }
    }

    public override string URL => _path;

    /// <summary>Lists the friends for the album's card trading.</summary>
    public GetUserFriendsRequest SetEventId(string eventId)
    {
        _parameters[EventIdParameter] = eventId ?? string.Empty;
        RebuildPath();
        return this;
    }

    // Each value goes escaped, so an event id cannot add parameters of its own.
    private void RebuildPath()
    {
        var path = new StringBuilder(_basePath);
        foreach (var (name, value) in _parameters)
        {
            path.Append('?').Append(name).Append('=').Append(Uri.EscapeDataString(value));
        }

        _path = path.ToString();
    }
}
