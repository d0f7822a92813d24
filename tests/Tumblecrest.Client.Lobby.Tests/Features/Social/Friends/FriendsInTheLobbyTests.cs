using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Features.Social.Welcome;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Gifts;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Social.Friends;

/// <summary>The friend list, headless against the stand-in: a guest's loading asks for no friends; a read lists the friends made and keeps their number.</summary>
public sealed class FriendsInTheLobbyTests
{
    [Fact]
    public async Task A_guests_loading_reads_no_friends_a_read_lists_the_friends_made_with_their_count_and_a_failed_read_keeps_them()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (friendId, _) = await GiftedLivesInTheLobbyTests.GuestAsync(http, "device-friend");
        // The welcome popup's offer, which reads a guest's friends on the village screen, was made on an earlier start.
        using var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            root.Preferences.SetValue(UserData.KeyPrefix + WelcomeLoginPopup.ShownKey, 1, true);
        });
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        string userId = game.Get<IUserDataProvider>().UserID;
        Assert.DoesNotContain(game.Requested, path => path.EndsWith("/friends", StringComparison.Ordinal));
        Assert.True(server.MakeFriends(userId, friendId));

        var friends = game.Get<FriendsService>();
        var heard = new List<bool>();
        game.Run(() => friends.UpdateFriendsData(heard.Add, silent: true));

        Assert.Equal([true], heard);
        Assert.Equal([friendId], friends.Friends.Select(friend => friend.UserId));
        Assert.Equal((1, 1), (friends.FriendCount, game.Get<UserData>().GetValueInt(FriendsService.FriendCountKey, -1)));

        // Every attempt of the next read refused: the caller hears it failed, and the list and its count stay.
        server.Faults.On("/api/v1/users/" + userId + "/friends", Tumblecrest.Server.Diagnostics.Fault.Status(500), calls: 20);
        game.Run(() => friends.UpdateFriendsData(heard.Add, silent: true));

        Assert.Equal([true, false], heard);
        Assert.Equal([friendId], friends.Friends.Select(friend => friend.UserId));
        Assert.Equal((1, 1), (friends.FriendCount, game.Get<UserData>().GetValueInt(FriendsService.FriendCountKey, -1)));
    }
}
