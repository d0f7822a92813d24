/*
 * Pins the plain data side of the leaderboard without a scene: how a player is built from JSON or
 * from a friend, how a reused row pushes a player to its listeners, which path the friend request
 * asks for, and how an image string picks an avatar. Json.NET fills the players and friends, so
 * the JSON property names in the cases are part of what is checked. Each test builds its own
 * objects and needs nothing from the others.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Leaderboard;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.Features.Social.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Leaderboard;

/// <summary>The leaderboard's players as read from the server and the rows a view binds to.</summary>
public sealed class LeaderboardModelTests
{
    /// <summary>
    /// The reversal runs over the whole string, so the Latin part flips too and Bob ends up as boB.
    /// The cut counts characters: Alexandra Montgomery stops after Montg, the fifteenth, while a
    /// name of exactly fifteen stays whole. A null name reads as empty.
    /// </summary>
    [Theory]
    [InlineData("Alexandra Montgomery", "Alexandra Montgomery", "Alexandra Montg")]
    [InlineData("Fifteen chars!!", "Fifteen chars!!", "Fifteen chars!!")]
    [InlineData("Ann", "Ann", "Ann")]
    [InlineData("Bob \u05E9\u05DC\u05D5\u05DD", "\u05DD\u05D5\u05DC\u05E9 boB", "\u05DD\u05D5\u05DC\u05E9 boB")]
    [InlineData(null, "", "")]
    public void A_name_is_kept_whole_reversed_when_it_holds_right_to_left_letters_and_shortened_to_fifteen_characters(string? name, string shown, string shortName)
    {
        var user = new LeaderboardUser { Name = name };

        Assert.Equal((shown, shortName), (user.Name, user.ShortName));
    }

    [Theory]
    [InlineData("""{"id":"a","score":12,"name":"Ann"}""", 0L)]
    [InlineData("""{"id":"a","score":12,"name":"Ann","egtPoints":40}""", 40L)]
    public void A_player_without_tournament_points_shows_none(string json, long collectibles) =>
        Assert.Equal(collectibles, JsonConvert.DeserializeObject<LeaderboardUser>(json)!.Collectibles);

    [Fact]
    public void A_friend_becomes_a_player_with_the_level_as_score()
    {
        var friend = JsonConvert.DeserializeObject<FriendData>("""{"id":"f1","name":"Juno","level_index":33,"image":"4","villageLevel":2,"fbId":"x"}""")!;

        var user = new LeaderboardUser(friend);

        Assert.Equal(("f1", "Juno", 33L, "4", 0L), (user.Id, user.Name, user.Score, user.Image, user.Collectibles));
    }

    // Every value tells its listeners on every setting, so a row shown again after a reset redraws throughout.
    [Fact]
    public void A_row_reset_and_filled_again_with_the_same_player_shows_content_and_notifies_every_value_again()
    {
        var row = new LeaderboardData(4);
        var user = new LeaderboardUser { Id = "a", Name = "Ann", Score = 9, Image = "2" };
        row.UpdateData(user);
        // Listening starts only after the first fill, so the list holds just what the reset and
        // the second fill raise.
        var heard = new List<string>();
        row.Name.ValueChanged += _ => heard.Add("name");
        row.Exp.ValueChanged += _ => heard.Add("exp");
        row.HasContent.ValueChanged += value => heard.Add("content " + value);
        row.UserId.ValueChanged += _ => heard.Add("id");

        row.Reset();
        row.UpdateData(user);

        // Of the values listened to, the reset raises only content False. On the refill, name and
        // exp come before content turns True, and the id comes last.
        Assert.Equal(["content False", "name", "exp", "content True", "id"], heard);
        Assert.Equal((4, "Ann", 9L, true, "2"), (row.Index, row.Name.Value, row.Exp.Value, row.HasContent.Value, row.Image.Value));
    }

    /// <summary>
    /// The id is escaped, so a&amp;b=c stays one value instead of adding a parameter.
    /// </summary>
    [Theory]
    [InlineData(null, "/api/v1/users/me/friends")]
    [InlineData("album-7", "/api/v1/users/me/friends?activeAlbumEventId=album-7")]
    [InlineData("a&b=c", "/api/v1/users/me/friends?activeAlbumEventId=a%26b%3Dc")]
    public void The_friend_list_path_names_the_album_event_only_when_one_is_set(string? eventId, string path)
    {
        using var network = new Gifts.OfflineRequests();
        var request = new GetUserFriendsRequest("me", silent: true);
        if (eventId is not null)
        {
            Assert.Same(request, request.SetEventId(eventId));
        }

        Assert.Equal((path, GetUserFriendsRequest.SilentAttempts), (request.URL, request.RepeatCount));
    }

    /// <summary>
    /// A number counts only as an index below the count: 12 with ten avatars falls back to 0, as do
    /// a web address and null. With no avatars there is no first one either, so the answer is -1.
    /// </summary>
    [Theory]
    [InlineData("7", 10, 7)]
    [InlineData("avatar_3", 10, 3)]
    [InlineData("https://pics.example/me.png", 10, 0)]
    [InlineData("12", 10, 0)]
    [InlineData(null, 10, 0)]
    [InlineData("2", 0, -1)]
    public void A_players_image_names_a_built_in_avatar_or_the_first(string? image, int count, int index) =>
        Assert.Equal(index, LeaderboardRow.AvatarIndexOf(image, count));
}
