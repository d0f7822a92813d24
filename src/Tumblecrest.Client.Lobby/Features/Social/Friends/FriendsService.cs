using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Social.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Social.Friends;

/// <summary>The player's friend list as the server last gave it, and how many friends it holds (kept as the user value "fb_friends_num").</summary>
public sealed class FriendsService(UserData user)
{
    public const string FriendCountKey = "fb_friends_num";

    private readonly UserData _user = user ?? throw new ArgumentNullException(nameof(user));

    public IReadOnlyList<FriendData> Friends { get; private set; } = [];

    public int FriendCount { get; private set; }

    /// <summary>Reads the friends anew; <paramref name="onComplete"/> hears whether an answer came, and a missing one keeps the last list.</summary>
    public async Task UpdateFriendsData(Action<bool>? onComplete, bool silent)
    {
        FriendData[]? friends = null;
        try
        {
            friends = await new GetUserFriendsRequest(_user.UserID ?? string.Empty, silent).SendAsync<FriendData[]>();
        }
        catch (Exception exception)
        {
            Logger.LogError("[FriendsService] the friends could not be read: " + exception.Message, ReportLogTag.Social);
        }

        if (friends is not null)
        {
            Friends = [.. friends.Where(static friend => friend is not null)];
            FriendCount = Friends.Count;
            _user.SetValue(FriendCountKey, FriendCount, save: true);
        }

        onComplete?.Invoke(friends is not null);
    }
}
