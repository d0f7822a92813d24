/*
 * Buys village items through the upgrade route and checks the answers against the prices and state
 * routes, with a new server and guest for each test case. Stars and the village level are not
 * earned but written straight into the server's SQLite file by SetPlayer, which needs the guest's
 * row to exist already. Items and Rewards flatten JSON lists into short strings, so that a whole
 * list is compared at once, order included.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Tests;

/// <summary>The village prices and purchases against the shipped villages file: Meadow, Harbour, Orchard.</summary>
public sealed class VillageEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Each entry is id:index:name:price, the shape Items builds. Ids start at 1 and run on through
    /// the villages, while the index starts at 0 in each. The prices add up to 1 + 3 + 5 + 4 + 6 +
    /// 8 = 27 stars.
    /// </summary>
    private static readonly string[] MeadowItems = ["1:0:well:1", "2:1:bakery:3", "3:2:windmill:5", "4:3:market_stall:4", "5:4:flower_garden:6", "6:5:cottage:8"];

    private ServerFixture _fixture = null!;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    /// <summary>
    /// Built on each read, because the user id is known only once InitializeAsync has run.
    /// </summary>
    private string User => "/api/v1/users/" + _userId;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task A_new_player_is_offered_every_item_of_the_first_village_with_its_chest()
    {
        var prices = await PricesAsync();

        Assert.Equal((6, 0, 27), ((int)prices["total"]!, (int)prices["completed"]!, (int)prices["starsToFinish"]!));
        Assert.Equal(MeadowItems, Items(prices["prices"]!));
        Assert.Equal(["coins:500", "rockets:1"], Rewards(prices["rewards"]!));
    }

    [Fact]
    public async Task A_purchase_takes_the_items_stars_builds_it_for_good_and_offers_the_rest()
    {
        SetPlayer("stars = 10");

        var (status, text) = await UpgradeAsync("{\"id\": 3}");
        // The restart comes between the purchase and the reads, so what they return must have been
        // stored and not just held in memory.
        await _fixture.RestartAsync();
        var after = await PricesAsync();
        var (_, stateText) = await _fixture.SendAsync(HttpMethod.Get, User + "/state", bearer: _token);

        Assert.Equal(200, status);
        var answer = ServerFixture.Parse(text);
        var upgrade = answer["villageUpgrade"]!;
        Assert.Equal((true, false), ((bool)upgrade["success"]!, (bool)upgrade["isCompleted"]!));
        Assert.Empty(upgrade["rewards"]!["pendingRewards"]!.AsArray());
        // The windmill costs 5: 10 - 5 = 5 stars are left, and 27 - 5 = 22 are still needed to
        // finish.
        Assert.Equal(5, (int)answer["state"]!["currencies"]!["stars"]!);
        Assert.Equal((6, 1, 22), ((int)upgrade["nextPrices"]!["total"]!, (int)upgrade["nextPrices"]!["completed"]!, (int)upgrade["nextPrices"]!["starsToFinish"]!));
        Assert.Equal(MeadowItems.Where(item => !item.StartsWith("3:", StringComparison.Ordinal)), Items(upgrade["nextPrices"]!["prices"]!));
        // The upgrade answer and the prices route must offer the same list, even across the
        // restart.
        Assert.Equal(upgrade["nextPrices"]!.ToJsonString(), after.ToJsonString());
        var village = ServerFixture.Parse(stateText)["village"]!;
        Assert.Equal((0, false), ((int)village["level"]!, (bool)village["isCompleted"]!));
        // In the state the structure's id equals its index, 2, not the 3 it was bought with.
        Assert.Equal(["2:2:windmill"], village["structures"]!.AsArray().Select(item => (string?)item!["id"] + ":" + (int)item["index"]! + ":" + (string?)item["name"]));
    }

    /// <summary>
    /// Item 3 costs 5, one more than the 4 stars of the first row. The other rows have stars to
    /// spare, so only the id can be the cause: 7 belongs to the second village, 99, 0 and -1 to
    /// none, and 1 is already built.
    /// </summary>
    [Theory]
    [InlineData(4, 3, "not enough stars")]
    [InlineData(50, 7, "not offered")]
    [InlineData(50, 99, "not offered")]
    [InlineData(50, 0, "not offered")]
    [InlineData(50, -1, "not offered")]
    [InlineData(50, 1, "not offered")]
    public async Task A_purchase_that_cannot_be_made_answers_success_false_and_changes_nothing(int stars, int id, string reason)
    {
        // Item 1 is built first, so buying it again is an item no longer offered.
        SetPlayer("stars = 52");
        Assert.True((bool)ServerFixture.Parse((await UpgradeAsync("{\"id\": 1}")).Text)["villageUpgrade"]!["success"]!);
        // Set again after the first purchase, which took a star, so that the row's own number is
        // the exact balance to compare with.
        SetPlayer("stars = " + stars);
        var before = await PricesAsync();

        var (status, text) = await UpgradeAsync("{\"id\": " + id + "}");

        // A purchase that cannot be made is a normal answer with success false; only a malformed
        // body gets a 400.
        Assert.Equal(200, status);
        var answer = ServerFixture.Parse(text);
        var upgrade = answer["villageUpgrade"]!;
        Assert.Equal((false, false), ((bool)upgrade["success"]!, (bool)upgrade["isCompleted"]!));
        Assert.Contains(reason, (string)upgrade["reason"]!, StringComparison.Ordinal);
        Assert.Equal(stars, (int)answer["state"]!["currencies"]!["stars"]!);
        Assert.Equal(before.ToJsonString(), upgrade["nextPrices"]!.ToJsonString());
        // Compared once in the answer and once by a new request, so neither may show a change.
        Assert.Equal(before.ToJsonString(), (await PricesAsync()).ToJsonString());
    }

    /// <summary>
    /// A string, a fraction, a missing id, an array and text that is no JSON. Item 3 is affordable
    /// with 10 stars, so a body read too leniently would show up as a purchase.
    /// </summary>
    [Theory]
    [InlineData("{\"id\": \"3\"}")]
    [InlineData("{\"id\": 3.5}")]
    [InlineData("{\"item\": 3}")]
    [InlineData("[3]")]
    [InlineData("not json")]
    public async Task An_upgrade_body_without_a_numeric_id_is_refused_with_400_and_builds_nothing(string body)
    {
        SetPlayer("stars = 10");

        var (status, _) = await UpgradeAsync(body);
        // The same path with a valid body but no token, so the 401 can only come from the missing
        // sign-in.
        var (anonymous, _) = await _fixture.SendAsync(HttpMethod.Post, User + "/village/upgrade", "{\"id\": 3}");

        Assert.Equal((400, 401), (status, anonymous));
        Assert.Equal(10, ReadPlayer("stars"));
        Assert.Equal(0, (int)(await PricesAsync())["completed"]!);
    }

    [Fact]
    public async Task A_repeated_purchase_request_gets_the_first_answer_and_pays_once()
    {
        SetPlayer("stars = 10");

        var first = await UpgradeAsync("{\"id\": 2}", [new("x-request-timestamp", "8100001")]);
        // Same stamp plus the retry mark: the stored answer must come back, not a refusal because
        // item 2 is already built.
        var repeat = await UpgradeAsync("{\"id\": 2}", [new("x-request-timestamp", "8100001"), new("x-retry", "true")]);

        Assert.Equal(first, repeat);
        // The bakery costs 3 and is paid once: 10 - 3 = 7.
        Assert.Equal(7, ReadPlayer("stars"));
        Assert.Equal(1, (int)(await PricesAsync())["completed"]!);
    }

    [Fact]
    public async Task The_last_item_grants_the_chest_as_a_pending_reward_and_moves_the_player_to_the_next_village()
    {
        SetPlayer("stars = 30");
        JsonNode last = null!;
        // The highest id is bought first, so the village must finish when all six are built,
        // whichever comes last.
        foreach (int id in new[] { 6, 1, 2, 3, 4, 5 })
        {
            last = ServerFixture.Parse((await UpgradeAsync("{\"id\": " + id + "}")).Text);
        }

        var upgrade = last["villageUpgrade"]!;
        Assert.Equal((true, true), ((bool)upgrade["success"]!, (bool)upgrade["isCompleted"]!));
        string rewardId = (string)Assert.Single(upgrade["rewards"]!["pendingRewards"]!.AsArray())!;
        var pending = Assert.Single(last["state"]!["pendingRewards"]!.AsArray(), reward => (string?)reward!["id"] == rewardId)!;
        Assert.Equal(["coins:500", "rockets:1"], Rewards(pending["value"]!));
        // 30 stars less the 27 of the whole village.
        Assert.Equal(3, (int)last["state"]!["currencies"]!["stars"]!);
        var village = last["state"]!["village"]!;
        // Levels count from 0, so 1 is the second village, and its list of structures starts empty
        // again.
        Assert.Equal((1, false, 0), ((int)village["level"]!, (bool)village["isCompleted"]!, village["structures"]!.AsArray().Count));
        var next = upgrade["nextPrices"]!;
        // 4 + 6 + 5 + 7 + 8 + 9 = 39 stars for the second village.
        Assert.Equal((6, 0, 39), ((int)next["total"]!, (int)next["completed"]!, (int)next["starsToFinish"]!));
        Assert.Equal(["7:0:pier:4", "8:1:lighthouse:6", "9:2:fish_market:5", "10:3:boathouse:7", "11:4:tavern:8", "12:5:crane:9"], Items(next["prices"]!));
        Assert.Equal(["coins:1000", "bombs:1"], Rewards(next["rewards"]!));
        Assert.Equal(next.ToJsonString(), (await PricesAsync()).ToJsonString());

        var (collected, collectText) = await _fixture.SendAsync(HttpMethod.Post, User + "/rewards/" + rewardId + "/collect", "{}", _token);
        Assert.Equal(200, collected);
        var currencies = ServerFixture.Parse(collectText)["state"]!["currencies"]!;
        // The chest adds 500 coins and one rocket only on collecting, so the guest had 1000 coins
        // and 3 rockets before.
        Assert.Equal((1500L, 4L), ((long)currencies["coins"]!, (long)currencies["rockets"]!));
    }

    [Fact]
    public async Task The_last_village_stays_completed_and_offers_nothing_more()
    {
        // Level 2 is the third and last village; setting it directly spares the twelve purchases
        // before it.
        SetPlayer("stars = 100, village_level = 2");
        JsonNode last = null!;
        for (int id = 13; id <= 19; id++)
        {
            last = ServerFixture.Parse((await UpgradeAsync("{\"id\": " + id + "}")).Text);
        }

        // Sent after the village is complete, to show that a further purchase is refused and
        // neither pays nor grants again.
        var (_, afterText) = await UpgradeAsync("{\"id\": 13}");

        var upgrade = last["villageUpgrade"]!;
        Assert.Equal((true, true), ((bool)upgrade["success"]!, (bool)upgrade["isCompleted"]!));
        Assert.Equal(["coins:1500", "colorBlasters:1"], Rewards(Assert.Single(last["state"]!["pendingRewards"]!.AsArray())!["value"]!));
        var village = last["state"]!["village"]!;
        // With no village to move on to, the level stays at 2 and the seven structures stay
        // listed, where a finished earlier village gives way to an empty one.
        Assert.Equal((2, true, 7), ((int)village["level"]!, (bool)village["isCompleted"]!, village["structures"]!.AsArray().Count));
        var next = upgrade["nextPrices"]!;
        Assert.Equal((7, 7, 0), ((int)next["total"]!, (int)next["completed"]!, (int)next["starsToFinish"]!));
        Assert.Empty(next["prices"]!.AsArray());
        Assert.Empty(next["rewards"]!.AsArray());
        var after = ServerFixture.Parse(afterText);
        Assert.False((bool)after["villageUpgrade"]!["success"]!);
        // The seven items cost 47 together, 100 - 47 = 53, and the refused purchase took nothing
        // more.
        Assert.Equal(53, (int)after["state"]!["currencies"]!["stars"]!);
        Assert.Single(after["state"]!["pendingRewards"]!.AsArray());
    }

    /// <summary>
    /// Checks the status itself, so a refused request fails here and not later as a puzzling
    /// difference in prices.
    /// </summary>
    private async Task<JsonNode> PricesAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, User + "/village/prices", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    private Task<(int Status, string Text)> UpgradeAsync(string body, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        _fixture.SendAsync(HttpMethod.Post, User + "/village/upgrade", body, _token, headers);

    /// <summary>
    /// The text goes into the statement as it stands, so it can set several columns at once, as in
    /// "stars = 100, village_level = 2", but must be valid SQL. Exactly one row has to change;
    /// otherwise the test would go on with a player it never set up.
    /// </summary>
    private void SetPlayer(string assignments)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET " + assignments + " WHERE id = $id;";
        command.Parameters.AddWithValue("$id", _userId);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    /// <summary>
    /// A column name cannot be a parameter, so it is joined into the query. SQLite integers come
    /// back as long, so the cast fails for a text column or a null.
    /// </summary>
    private long ReadPlayer(string column)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT " + column + " FROM players WHERE id = $id;";
        command.Parameters.AddWithValue("$id", _userId);
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Opens the database file the server itself uses. Without pooling, disposing the connection
    /// really closes the file, so no handle lingers when the server restarts or its folder is
    /// removed. The caller owns the connection and disposes it.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection("Data Source=" + Path.Combine(_fixture.DataFolder, PlayerDatabase.FileName) + ";Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The id is read as a string because the prices send it as one, although the upgrade request
    /// accepts only a number; a numeric id here would make the cast throw.
    /// </summary>
    private static IEnumerable<string> Items(JsonNode prices) =>
        prices.AsArray().Select(item => (string?)item!["id"] + ":" + (int)item["index"]! + ":" + (string?)item["name"] + ":" + (int)item["price"]!);

    private static IEnumerable<string> Rewards(JsonNode rewards) =>
        rewards.AsArray().Select(reward => (string?)reward!["name"] + ":" + (long)reward["value"]!);
}
