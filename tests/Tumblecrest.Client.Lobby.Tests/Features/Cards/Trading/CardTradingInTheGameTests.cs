/*
 * Plays a card trade from end to end between a sender using plain HTTP requests and a full game
 * client, both talking to a local server. The sender's cards reach the game only through a data
 * update, after which the inbox is opened by signal and the entry collected. The result is checked
 * on the server and in the client's album alike. Two static helpers log a player in and post
 * requests on that player's behalf.
 */
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>
/// The whole game on loopback as the friend who receives: a player logged in with a test social token sends it two
/// cards on the stand-in, and the game's inbox collects them with one request naming the entry.
/// </summary>
public sealed class CardTradingInTheGameTests
{
    private const string EventId = TradingFriends.EventId;

    [Fact]
    public async Task Cards_a_friend_sent_arrive_in_the_inbox_and_one_collect_adds_both_to_the_album_on_the_stand_in_and_in_the_game()
    {
        await using var friends = await TradingFriends.StartServerAsync();
        var game = friends.EnterLobby();
        var sender = await friends.ConnectSenderAsync();
        var (server, player) = (friends.Server, friends.Player);
        // The starting counts make the outcome traceable: the sender has spares of both cards,
        // while the receiver has one apple and no tulip, so one of each must lead to 2 and 1.
        server.SetPlayerCards(sender.Id, EventId, new Dictionary<string, int> { ["apple"] = 2, ["tulip"] = 3 });
        server.SetPlayerCards(player, EventId, new Dictionary<string, int> { ["apple"] = 1 });
        Assert.Equal(200, await friends.SendAsync("apple", "tulip"));

        // The game learns of the sent cards only by updating its data, and the update finishes
        // over later frames, so the test waits for the entry to show up in the trading state.
        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        game.RunUntil(() => game.Get<ISocialTradingStateProvider>().InboxIds.Length == 1);
        var albums = game.Get<IAlbumDataProvider>();
        // The id is read now because the collect removes the entry, and it is needed again for
        // checking the request body.
        string inboxId = game.Get<ISocialTradingStateProvider>().InboxIds[0];
        // The inbox opens and collects inside a frame, as the player's taps do: begun outside the game's context, the
        // collect's answer carried on off the main thread and sent its analytics event beside the frames' own.
        game.Runtime.RunOnMainThread(() => game.Get<OpenCardInboxSignal>().Dispatch(new CardsSignalData()));
        game.RunUntil(() => game.Popups.Requested.Any(static request => request.SceneName == SceneKind.CardInboxPopup));
        var inbox = game.Get<CardTradingPopups>().Inbox;
        Assert.Equal(["Guest"], inbox.Inboxes.Select(static entry => entry.InboxSenderModel!.InboxSenderFacebookName));

        game.Runtime.RunOnMainThread(() => inbox.Collect(inboxId, static () => { }));
        game.RunUntil(() => game.Popups.Requested.Any(static request => request.SceneName == SceneKind.CardCollectedPopup));

        // Finding exactly one collect request in the server's log shows the two cards were not
        // collected separately. The body comparison also fails on any field besides the entry's
        // id.
        var collect = Assert.Single(server.RequestLog.Snapshot(), static entry => entry.Path.EndsWith("/cards/collect", StringComparison.Ordinal));
        Assert.Equal(new JObject { ["inboxId"] = inboxId }, JObject.Parse(collect.Body));
        // On the server apple goes from 1 to 2 and tulip from absent to 1, a missing card being
        // read as 0. The next line expects the same numbers from the client's own album.
        Assert.Equal((2, 1), (server.ReadPlayerCards(player, EventId).GetValueOrDefault("apple"), server.ReadPlayerCards(player, EventId).GetValueOrDefault("tulip")));
        Assert.Equal((2, 1), (Amount(albums, "apple"), Amount(albums, "tulip")));
        Assert.Empty(game.Get<ISocialTradingStateProvider>().InboxIds);
        Assert.Equal("apple", game.Get<CardTradingPopups>().Collected.CurrentCardId);
    }

    /// <summary>
    /// Single throws when the card is absent or listed twice in the album, so a wrong catalogue
    /// fails here instead of passing as a count of 0. An active event is required.
    /// </summary>
    private static int Amount(IAlbumDataProvider albums, string cardId) => albums.ActiveAlbumEvent!.AllCards().Single(entry => entry.Card.Id == cardId).Card.Amount;

    /// <summary>
    /// Logs in in two steps: registering a device yields a device token, and that token authorizes
    /// the social login. The returned pair is the user's id and the user's own token, which later
    /// requests need in place of the device token. The paths are relative, so the client must have
    /// a base address.
    /// </summary>
    internal static async Task<(string Id, string Token)> SocialLoginAsync(HttpClient http, string token)
    {
        using var device = await http.PostAsync("/api/v1/auth/devices", new StringContent("{\"os\":\"android\",\"deviceId\":\"sender\"}", Encoding.UTF8, "application/json"));
        string deviceToken = (string)JObject.Parse(await device.Content.ReadAsStringAsync())["deviceToken"]!;
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/users/login/facebook")
        {
            Content = new StringContent("{\"token\":\"" + token + "\",\"appVersion\":\"1.0\"}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", deviceToken);
        using var login = await http.SendAsync(request);
        var answer = JObject.Parse(await login.Content.ReadAsStringAsync());
        return ((string)answer["user"]!["id"]!, (string)answer["token"]!);
    }

    /// <summary>
    /// Posts JSON as the given player and returns the status code as a number. A refusal does not
    /// throw, so a caller can check for it. The path is appended straight after the user id and has
    /// to begin with a slash.
    /// </summary>
    internal static async Task<int> PostAsync(HttpClient http, (string Id, string Token) player, string pathAfterUser, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + player.Id + pathAfterUser) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        using var answer = await http.SendAsync(request);
        return (int)answer.StatusCode;
    }
}
