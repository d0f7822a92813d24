using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Gifts.Inbox;
using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts.Inbox;

/// <summary>
/// The gifts popup's rows, headless against the stand-in with two friends, A on a device of its own and B in the
/// game: what A sends shows in B's rows, each action moves only what the server confirmed, and a row read again
/// from a fresh inbox agrees with the rows the actions left.
/// </summary>
public sealed class GiftsInboxTests
{
    [Fact]
    public async Task A_life_from_A_is_collected_once_by_B_sent_back_and_A_may_send_again_only_after_the_cooldown()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var a = await GiftedLivesInTheLobbyTests.GuestAsync(http, "device-a");
        using var game = GiftedLivesInTheLobbyTests.InTheLobby(server);
        string b = game.Get<IUserDataProvider>().UserID;
        Assert.True(server.MakeFriends(a.Id, b));
        // Two lives leave room for the gift. At 5 lives the inbox treats the player as full and
        // declines to collect.
        SetLives(game, server, b, 2);
        Assert.True(await SendAsync(http, a, b));

        var inbox = Inbox(game, loggedIn: true);
        var tooltips = new List<string>();
        inbox.Tooltip += (_, message) => tooltips.Add(message);
        game.Run(inbox.LoadAsync);
        // Index 0 holds the invite row, so A's gift is at 1. The same row object is kept through
        // the clicks below, since they change its state in place.
        var row = inbox.Gifts[1];
        Assert.Equal([(GiftsItemType.Invite, InboxItemState.Invite), (GiftsItemType.FriendLives, InboxItemState.Collect)], inbox.Gifts.Select(g => (g.Type, g.State)));
        Assert.Equal((a.Id, 1, true), (row.Friend!.UserId, inbox.GiftsToCollectCount.Value, inbox.CollectAndSendAllShown));

        var steps = new List<(InboxItemState State, long Lives, int Badge)>();
        // Each click does what the row's current state offers. The first collects, taking lives
        // from 2 to 3 and the badge from 1 to 0; the second sends a life back and greys the
        // button; the third only raises the cooldown tooltip.
        for (int i = 0; i < 3; i++)
        {
            game.Run(() => inbox.Click(row));
            steps.Add((row.State, StandInPlayers.Read(server, b, "lives"), inbox.GiftsToCollectCount.Value));
        }

        Assert.Equal([(InboxItemState.GiftBack, 3L, 0), (InboxItemState.GreyButton, 3L, 0), (InboxItemState.GreyButton, 3L, 0)], steps);
        Assert.Equal([GiftsInbox.CooldownMessage()], tooltips);
        // One collect and one send for three clicks: the click on the grey button reached neither
        // endpoint.
        Assert.Equal((1, 1), (Requests(server, "/friends/" + a.Id + "/gift/collect"), Requests(server, "/friends/" + a.Id + "/gift")));
        Assert.Equal([b], PendingSenders(await InboxAsync(http, a)));
        Assert.Equal((3L, 3L), (game.Get<IStatsManager>().GetStatValue(StatKind.Lives), StandInPlayers.Read(server, b, "lives")));

        bool early = await SendAsync(http, a, b);
        // Moves A's earlier gift 24 hours into the past, so the cooldown has run out for the next
        // send without the test having to wait.
        server.AgeGiftsSentBy(a.Id, TimeSpan.FromHours(24));
        bool late = await SendAsync(http, a, b);
        Assert.Equal((false, true), (early, late));
    }

    // B has friends A (who sent a life) and C, and an inventory life. Collect-and-send-all takes both lives and, for a
    // logged-in player, sends to both friends; a guest takes the inventory's life only and sends nothing; with full
    // lives the first collectable row says so and nothing is asked of the server.
    [Theory]
    [InlineData("logged in", 5L, "A:GreyButton C:GreyButton", 0, "Disable", 2)]
    [InlineData("guest", 4L, "A:Collect C:Send", 1, "CollectAndSendAll", 0)]
    [InlineData("full lives", 5L, "A:Collect C:Send inventory:Collect", 2, "CollectAndSendAll", 0)]
    public async Task Collect_and_send_all_moves_the_rows_as_the_stand_in_answers(string player, long lives, string rows, int badge, string bar, int sentByB)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var a = await GiftedLivesInTheLobbyTests.GuestAsync(http, "device-a");
        var c = await GiftedLivesInTheLobbyTests.GuestAsync(http, "device-c");
        using var game = GiftedLivesInTheLobbyTests.InTheLobby(server);
        string b = game.Get<IUserDataProvider>().UserID;
        Assert.True(server.MakeFriends(a.Id, b) && server.MakeFriends(c.Id, b));
        Assert.True(await SendAsync(http, a, b));
        server.CreditInventoryItem(b, "inv-1", "lives", 1);
        // With 3 lives, the logged-in player collects two and reaches 5, while the guest collects
        // only the inventory's and reaches 4. Starting at 5 is what makes the full-lives case
        // refuse.
        SetLives(game, server, b, player == "full lives" ? 5 : 3);

        var inbox = Inbox(game, loggedIn: player == "logged in");
        var tooltips = new List<(GiftsItemData Row, string Message)>();
        inbox.Tooltip += (row, message) => tooltips.Add((row, message));
        game.Run(inbox.LoadAsync);
        // The badge counts the two rows that can be collected, A's and the inventory's; C's row
        // only offers a send and adds nothing.
        Assert.Equal((2, "A:Collect C:Send inventory:Collect"), (inbox.GiftsToCollectCount.Value, Describe(inbox, a.Id, c.Id)));
        // This ending matches the collect paths of both friends and inventory, so comparing
        // against the number taken here shows whether the action collected anything at all.
        int collectsBefore = Requests(server, "/collect");

        game.Run(inbox.CollectAndSendAllAsync);

        Assert.Equal((rows, badge, bar), (Describe(inbox, a.Id, c.Id), inbox.GiftsToCollectCount.Value, Bar(inbox)));
        Assert.Equal(lives, StandInPlayers.Read(server, b, "lives"));
        // Counts B's gifts over both friends' inboxes, so the logged-in player's 2 is one waiting
        // with A and one with C.
        Assert.Equal(sentByB, PendingSenders(await InboxAsync(http, a)).Concat(PendingSenders(await InboxAsync(http, c))).Count(id => id == b));
        if (player == "full lives")
        {
            // The tooltip belongs to A's row, the first collectable one after the invite row, and
            // it is raised once rather than for each row that could be collected.
            Assert.Equal((inbox.Gifts[1], GiftsInbox.LivesFullTooltip), Assert.Single(tooltips));
            Assert.Equal(collectsBefore, Requests(server, "/collect"));
            return;
        }

        // A fresh read of the inbox agrees with what the actions left (friends without gifts come in the friend list's order).
        var again = Inbox(game, loggedIn: player == "logged in");
        game.Run(again.LoadAsync);
        Assert.Equal(Describe(inbox, a.Id, c.Id).Split(' ').Order(), Describe(again, a.Id, c.Id).Split(' ').Order());
    }

    // The collect names the entries it took; rows are matched to them by id, not by their place in the list.
    [Fact]
    public async Task After_collect_all_the_inventory_rows_the_server_took_go_by_id_and_the_others_stay()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = GiftedLivesInTheLobbyTests.InTheLobby(server);
        string b = game.Get<IUserDataProvider>().UserID;
        server.CreditInventoryItem(b, "inv-a", "lives", 2);
        server.CreditInventoryItem(b, "inv-b", "lives", 1);
        SetLives(game, server, b, 1);
        var inbox = Inbox(game, loggedIn: false);
        game.Run(inbox.LoadAsync);
        var first = inbox.Gifts[1];
        // Takes inv-a directly through the controller, so the inbox still shows its row as
        // collectable. The collect-all that follows can then name only inv-b, which is the second
        // row; matching by position would switch off inv-a instead.
        game.Run(() => game.Get<IInventoryController>().CollectItem(first.InventoryGift!, "elsewhere"));

        game.Run(() => inbox.CollectAllAsync());

        Assert.Equal([("inv-a", InboxItemState.Collect), ("inv-b", InboxItemState.Inactive)], inbox.Gifts.Skip(1).Select(row => (row.InventoryGift!.Id!, row.State)));
        // The badge counts rows and not lives: inv-a holds 2 lives but adds 1.
        Assert.Equal(1, inbox.GiftsToCollectCount.Value);
    }

    // The player's lives set on the stand-in, and the game told through the state of an inventory read.
    private static void SetLives(RunningGameBench game, Server.StandInServer server, string userId, int lives)
    {
        StandInPlayers.Change(server, userId, "lives = " + lives + ", lives_refill_start = " + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        game.Run(async () =>
        {
            // Reading the inventory brings back the changed player state. It goes into PlayerData
            // first, and the stat is then brought up to it without an animation.
            game.Get<PlayerData>().UpdateData(await game.Get<IInventoryController>().GetInventory());
            game.Get<IStatsManager>().UpdateKindToCurrentState(StatKind.Lives, StatViewAnimationType.None);
        });
        // Checked here so that a game that missed the change fails during setup and not in a
        // later, less obvious assertion.
        Assert.Equal(lives, game.Get<IStatsManager>().GetStatValue(StatKind.Lives));
    }

    private static GiftsInbox Inbox(RunningGameBench game, bool loggedIn)
    {
        var services = ServiceLocator.Of(game.Runtime).Resolve<GiftsInboxServices>()!;
        // The with expression makes a changed copy, so the services registered in the game keep
        // their own login check.
        return new GiftsInbox(services with { IsLoggedIn = () => loggedIn });
    }

    /// <summary>
    /// Leaves out the invite row and inactive rows, so an inventory item disappears from the text
    /// once it is taken. A row whose friend is neither A nor C, or that has no friend, is labelled
    /// inventory.
    /// </summary>
    private static string Describe(GiftsInbox inbox, string a, string c) => string.Join(' ', inbox.Gifts
        .Where(row => row.Type != GiftsItemType.Invite && row.State != InboxItemState.Inactive)
        .Select(row => (row.Friend?.UserId == a ? "A" : row.Friend?.UserId == c ? "C" : "inventory") + ":" + row.State));

    /// <summary>
    /// The first bar shown wins in this order, and none means that no bar is visible.
    /// </summary>
    private static string Bar(GiftsInbox inbox) => inbox.CollectAndSendAllShown ? "CollectAndSendAll" : inbox.SendShown ? "Send" : inbox.DisableShown ? "Disable" : "none";

    private static async Task<bool> SendAsync(HttpClient http, (string Id, string Token) from, string to)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + from.Id + "/friends/" + to + "/gift")
        {
            Content = new StringContent("{\"type\":\"lives\"}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", from.Token);
        // Appends a random number from 0 to 999 to the milliseconds, so two sends close together
        // are unlikely to carry the same value.
        request.Headers.Add("x-request-timestamp", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture) + Random.Shared.Next(1000));
        using var answer = await http.SendAsync(request);
        // A refused gift still comes back as an entry with success false. An answer without that
        // entry throws, so false here means a refusal and not a broken reply.
        var gift = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["giftSend"]!["lives"]![0]!;
        return (bool)gift["success"]!;
    }

    private static async Task<JsonNode> InboxAsync(HttpClient http, (string Id, string Token) player)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/api/v1/users/" + player.Id + "/gifts");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        using var answer = await http.SendAsync(request);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// Gives one id per waiting gift, so a sender with two gifts waiting appears twice.
    /// </summary>
    private static IEnumerable<string> PendingSenders(JsonNode inbox) => inbox["pending"]!["lives"]!.AsArray().Select(gift => (string)gift!["id"]!);

    /// <summary>
    /// Only the end of the path is compared, so counting "/gift" for a friend does not include the
    /// "/gift/collect" requests for the same friend.
    /// </summary>
    private static int Requests(Server.StandInServer server, string pathEnd) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith(pathEnd, StringComparison.Ordinal));
}
