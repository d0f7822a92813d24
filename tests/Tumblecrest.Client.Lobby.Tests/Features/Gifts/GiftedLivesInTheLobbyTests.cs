using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Gifts.Requests;
using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts;

/// <summary>
/// Gifted lives, headless against the stand-in: a life another player sent and a life the game put into the
/// inventory are each claimed once by the player in the lobby, the friend's first, and the lives count on the device and
/// on the stand-in alike; a life sent from the lobby waits in the other player's inbox.
/// </summary>
public sealed class GiftedLivesInTheLobbyTests
{
    [Fact]
    public async Task A_friends_life_then_an_inventory_life_are_each_claimed_once_and_then_nothing_is_left()
    {
        // The using declarations unwind in reverse, so the game stops before the HTTP client and
        // the server, and the folder holding the server's data goes last.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (annId, annToken) = await GuestAsync(http, "device-ann");
        using var game = InTheLobby(server);
        string userId = game.Get<IUserDataProvider>().UserID;
        // Starting from 2 lives makes both claims visible as 3 and then 4. The refill start is set
        // to the present so that earlier elapsed time does not blur those counts.
        StandInPlayers.Change(server, userId, "lives = 2, lives_refill_start = " + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        server.CreditInventoryItem(userId, "inv-1", "lives", 1);
        Assert.Equal(200, (await PostAsync(http, annToken, "/api/v1/users/" + annId + "/friends/" + userId + "/gift", "{\"type\":\"lives\"}")).Status);

        var helper = game.Get<IGiftedLivesHelper>();
        var gifts = game.Get<IGiftsController>();
        var stats = game.Get<IStatsManager>();
        bool exists = false;
        game.Run(async () => exists = await helper.CheckIfGiftedLivesExistAsync());
        Assert.True(exists);
        // Two lives are waiting, but this controller counts only the one the friend sent; the
        // inventory's life is counted by IInventoryController.
        Assert.Equal(1, gifts.GetNumberOfGifts(GiftType.Lives));

        var claims = new List<(bool Claimed, long Device, long Server)>();
        // Three attempts are made for two gifts, so the last one shows what a claim answers when
        // nothing is left.
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop, so a true from an earlier attempt cannot pass for the
            // result of a later one.
            bool claimed = false;
            game.Run(async () => claimed = await helper.TryClaimGiftedLifeAsync(GiftsAnalytics.GiftLivesCollectedFromOol));
            claims.Add((claimed, stats.GetStatValue(StatKind.Lives), StandInPlayers.Read(server, userId, "lives")));
        }

        // From 2 lives the friend's gift gives 3 and the inventory's gives 4; the third claim
        // answers false and leaves both sides at 4.
        Assert.Equal([(true, 3L, 3L), (true, 4L, 4L), (false, 4L, 4L)], claims);
        Assert.Equal(0, gifts.GetNumberOfGifts(GiftType.Lives));
        // Polled rather than asserted at once, which allows for an inventory count that settles
        // only after the claim has returned.
        game.RunUntil(() => game.Get<IInventoryController>().GetNumberGifts(GiftType.Lives) == 0);
        Assert.False(helper.IsGiftedLivesExist());
        // One collect on each path shows that each gift was taken through its own endpoint and
        // that the third attempt collected neither again.
        Assert.Equal(1, Requests(server, "/friends/" + annId + "/gift/collect"));
        Assert.Equal(1, Requests(server, "/inventory/inv-1/collect"));
    }

    [Fact]
    public async Task An_inventory_item_collected_a_second_time_is_refused_and_grants_nothing_more()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        string userId = game.Get<IUserDataProvider>().UserID;
        server.CreditInventoryItem(userId, "inv-2", "lives", 2);
        var inventory = game.Get<IInventoryController>();
        UserInventoryModel? read = null;
        game.Run(async () => read = await inventory.GetInventory());
        // The entry from this first read is used for both collects, so the second one asks for an
        // item the server has already handed out.
        var entry = Assert.Single(read!.GetAllWithGiftsType(GiftType.Lives));
        Assert.Equal(2, inventory.GetNumberGifts(GiftType.Lives));

        var results = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            bool collected = false;
            game.Run(async () => collected = await inventory.CollectItem(entry, "gifts"));
            results.Add(collected);
        }

        Assert.Equal([true, false], results);
        // The player starts with 5 lives, so the item's 2 give 7. A refused second collect that
        // still granted lives would show here as 9.
        Assert.Equal(7L, StandInPlayers.Read(server, userId, "lives"));
        Assert.Equal(7L, game.Get<IStatsManager>().GetStatValue(StatKind.Lives));
    }

    // Collecting everything leaves the last copy as it was: its lives still count until the inventory is read again.
    [Fact]
    public async Task Collecting_every_item_names_what_it_took_and_the_count_follows_only_the_next_read()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        string userId = game.Get<IUserDataProvider>().UserID;
        server.CreditInventoryItem(userId, "inv-a", "lives", 1);
        // The upper-case type still counts as lives: 1 from inv-a and 2 from inv-b make the 3
        // expected below, while the 50 coins add nothing to that count.
        server.CreditInventoryItem(userId, "inv-b", "LIVES", 2);
        server.CreditInventoryItem(userId, "inv-c", "coins", 50);
        var inventory = game.Get<IInventoryController>();
        game.Run(inventory.GetInventory);
        Assert.Equal(3, inventory.GetNumberGifts(GiftType.Lives));

        string[]? taken = null;
        game.Run(async () => taken = await inventory.CollectAll("gifts"));

        Assert.Equal(["inv-a", "inv-b", "inv-c"], taken!);
        Assert.Equal(3, inventory.GetNumberGifts(GiftType.Lives));
        Assert.Equal((8L, 1050L), (StandInPlayers.Read(server, userId, "lives"), StandInPlayers.Read(server, userId, "coins")));
        Assert.Equal(8L, game.Get<IStatsManager>().GetStatValue(StatKind.Lives));
        game.Run(inventory.GetInventory);
        Assert.Equal(0, inventory.GetNumberGifts(GiftType.Lives));
    }

    [Fact]
    public async Task A_life_sent_from_the_lobby_waits_in_the_friends_inbox_and_a_second_send_waits_for_the_cooldown()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var (annId, annToken) = await GuestAsync(http, "device-ann");
        using var game = InTheLobby(server);
        string userId = game.Get<IUserDataProvider>().UserID;

        var sent = new List<GiftModel?>();
        // Both sends go out back to back from the same player to the same friend, which puts the
        // second inside the cooldown the first one started.
        for (int i = 0; i < 2; i++)
        {
            SendGiftResponseModel? answer = null;
            game.Run(async () => answer = await new SendGiftRequest(userId, annId, GiftType.Lives).SendAsync<SendGiftResponseModel>());
            // Single throws if the answer lists more than one gift; an answer without lives leaves
            // null here and fails the comparison below.
            sent.Add(answer?.GiftSend?.Lives?.Single());
        }

        Assert.Equal([(true, ""), (false, "cooldown")], sent.Select(gift => (gift!.Success, gift.FailReason ?? "")));
        var (status, inbox) = await GetAsync(http, annToken, "/api/v1/users/" + annId + "/gifts");
        Assert.Equal(200, status);
        // A single entry in Ann's inbox proves that the refused send left nothing behind, beyond
        // merely answering that it failed.
        var waiting = Assert.Single(JsonNode.Parse(inbox)!["pending"]!["lives"]!.AsArray())!;
        Assert.Equal((userId, 1L), ((string)waiting["id"]!, (long)waiting["amount"]!));
    }

    /// <summary>
    /// Waits first for the game to be loaded and then for the command binder to have no active
    /// runs, so commands still running from startup do not mix with what the test does next. The
    /// caller owns the returned bench and has to dispose it.
    /// </summary>
    internal static RunningGameBench InTheLobby(Server.StandInServer server)
    {
        var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }

    // Another player, on a device of its own, who talks to the stand-in without a game.
    internal static async Task<(string Id, string Token)> GuestAsync(HttpClient http, string device)
    {
        // Registration is the one call made without a token. Its deviceToken authorises only the
        // login here, and the login's own token is what the player's later calls carry.
        var (_, registered) = await PostAsync(http, null, "/api/v1/auth/devices", "{\"os\":\"android\",\"deviceId\":\"" + device + "\"}");
        var (_, login) = await PostAsync(http, (string)JsonNode.Parse(registered)!["deviceToken"]!, "/api/v1/auth/users/login", "{\"appVersion\":\"1.0\"}");
        var answer = JsonNode.Parse(login)!;
        return ((string)answer["user"]!["id"]!, (string)answer["token"]!);
    }

    /// <summary>
    /// Returns the status as a number instead of throwing on a failure, so callers can assert on
    /// it. A null token leaves the Authorization header out altogether.
    /// </summary>
    private static async Task<(int Status, string Text)> PostAsync(HttpClient http, string? token, string path, string body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        using var answer = await http.SendAsync(request);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    private static async Task<(int Status, string Text)> GetAsync(HttpClient http, string token, string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await http.SendAsync(request);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Matches the end of the path with ordinal comparison, so a caller can leave out the version
    /// and user prefix but has to match the case.
    /// </summary>
    private static int Requests(Server.StandInServer server, string pathEnd) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith(pathEnd, StringComparison.Ordinal));
}
