/*
 * Buys products over HTTP and checks the coins, rewards and limits in the answers. InitializeAsync
 * writes the catalogue to a temporary file, starts a server that reads it and logs in a new guest,
 * whose 1000 coins, 3 rockets and 3 bombs are the starting point of the expected numbers.
 * PurchaseAsync sends a purchase with a stamp that identifies it: a new stamp is a new purchase,
 * the same stamp marked as a retry is a repeat. CatalogueAsync reads the store back with the
 * player's counts.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>The store against a small catalogue of the test's own: one product of each way of paying.</summary>
public sealed class StoreEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// The prices are chosen around the guest's 1000 coins. 300.9 shows that the fraction is
    /// dropped, as 300 is paid; 1001 is one coin too many. The product pricey also writes its
    /// payment type and currency as numbers where the others use names.
    /// </summary>
    private const string Catalogue = """
        {
          "ids": ["free_coins", "rockets_2", "pricey", "money_pack", "chest", "lives"],
          "store": {
            "coins": [
              { "sku": "free_coins", "payment": [{ "type": "SoftCurrency", "currency": "Free", "price": 0 }], "reward": [{ "name": "coins", "value": 500 }], "limits": { "max": 2 } },
              { "sku": "money_pack", "payment": [{ "type": "Money", "currency": "None", "price": 4.99 }], "reward": [{ "name": "coins", "value": 9000 }] }
            ],
            "booster": [
              { "sku": "rockets_2", "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 300.9 }], "reward": [{ "name": "rockets", "value": 2 }] },
              { "sku": "pricey", "payment": [{ "type": 2, "currency": 1, "price": 1001 }], "reward": [{ "name": "bombs", "value": 1 }] }
            ],
            "livesRefill": [
              { "sku": "lives", "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 100 }], "reward": [{ "name": "lives", "value": 5 }] }
            ],
            "bundles": [
              { "sku": "chest", "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 200 }],
                "reward": [{ "name": "coins", "value": 50 }, { "name": "container", "genericName": "wooden", "value": [{ "name": "darts", "value": 2 }] }] }
            ]
          }
        }
        """;

    private ServerFixture _fixture = null!;
    /// <summary>
    /// Kept in a field because one test deletes the file while the server runs, and DisposeAsync
    /// deletes it at the end.
    /// </summary>
    private string _catalogueFile = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        _catalogueFile = Path.Combine(Path.GetTempPath(), "tumblecrest-store-" + Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(_catalogueFile, Catalogue);
        // The promotions file named here is not created, which is why the configuration test
        // expects no promotions.
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions
        {
            DataFolder = folder,
            StoreCatalogueFile = _catalogueFile,
            PromotionsFile = Path.Combine(folder, "no-promotions.json"),
        });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        await _fixture.DisposeAsync();
        // File.Delete does nothing when the file is already gone, so the test that removes the
        // catalogue itself can end here too.
        File.Delete(_catalogueFile);
    }

    /// <summary>
    /// The rows start from 1000 coins: 1000 - 300 = 700 with 3 + 2 = 5 rockets, and 1000 + 500 =
    /// 1500 for the free coins. The two failures leave coins and counter as they were. Every row
    /// has a server of its own, so they can share one stamp.
    /// </summary>
    [Theory]
    [InlineData("rockets_2", "Success", 700L, "rockets", 5)]
    [InlineData("pricey", "Fail", 1000L, "bombs", 3)]
    [InlineData("money_pack", "Fail", 1000L, "coins", 1000)]
    [InlineData("free_coins", "Success", 1500L, "coins", 1500)]
    public async Task A_purchase_pays_the_catalogues_price_and_grants_or_fails_without_change(string sku, string status, long coinsAfter, string counter, long counterAfter)
    {
        var (code, answer) = await PurchaseAsync(sku, "7100001");

        // A purchase that fails still answers 200; the outcome is told by the status in the body.
        Assert.Equal(200, code);
        Assert.Equal(status, (string)answer["status"]!);
        Assert.Equal(coinsAfter, (long)answer["state"]!["currencies"]!["coins"]!);
        Assert.Equal(counterAfter, (long)answer["state"]!["currencies"]![counter]!);
        // The purchase section is there only when something was sold.
        Assert.Equal(status == "Success", answer["purchase"] is not null);
    }

    [Fact]
    public async Task A_container_becomes_a_pending_reward_while_counted_rewards_are_collected_at_once()
    {
        var (_, answer) = await PurchaseAsync("chest", "7100010");

        var rewards = answer["purchase"]!["rewards"]!;
        // The container must not be listed among the collected rewards; only the coins are.
        Assert.Equal([("coins", 50L)], rewards["collectedRewards"]!.AsArray().Select(r => ((string)r!["name"]!, (long)r["value"]!)));
        string pendingId = (string)rewards["pendingRewards"]![0]!;
        var pending = answer["state"]!["pendingRewards"]!.AsArray().Single();
        // The purchase names the pending reward by id alone, and the same id must lead to its
        // contents in the state.
        Assert.Equal(pendingId, (string)pending!["id"]!);
        Assert.Equal("darts", (string)pending["value"]![0]!["name"]!);
        // 1000 - 200 for the chest + 50 collected from it = 850.
        Assert.Equal(850L, (long)answer["state"]!["currencies"]!["coins"]!);
    }

    [Fact]
    public async Task A_repeat_of_a_purchase_gets_the_first_answer_and_pays_once()
    {
        var first = await PurchaseAsync("rockets_2", "7100020");
        var repeat = await PurchaseAsync("rockets_2", "7100020", retry: true);
        var next = await PurchaseAsync("rockets_2", "7100021");

        // The answers are compared as whole text, so the repeat must get the stored answer and not
        // a newly made one.
        Assert.Equal(first.Answer.ToJsonString(), repeat.Answer.ToJsonString());
        // Two payments of 300 leave 400; had the repeat paid as well, 100 would be left.
        Assert.Equal(400L, (long)next.Answer["state"]!["currencies"]!["coins"]!);
    }

    [Fact]
    public async Task A_refused_purchase_answers_fail_with_the_state_unchanged_and_the_next_one_is_sold()
    {
        // The refusal is used up by one purchase of this product, as the later stamp 7100062 is
        // sold.
        _fixture.Server.Faults.RefusePurchases("rockets_2");

        var refused = await PurchaseAsync("rockets_2", "7100060");
        // The refusal is already spent here, so only the answer kept for the stamp can make the
        // repeat fail again.
        var repeat = await PurchaseAsync("rockets_2", "7100060", retry: true);
        var other = await PurchaseAsync("chest", "7100061");
        var next = await PurchaseAsync("rockets_2", "7100062");

        Assert.Equal(200, refused.Status);
        Assert.Equal("Fail", (string)refused.Answer["status"]!);
        Assert.Null(refused.Answer["purchase"]);
        Assert.Equal(1000L, (long)refused.Answer["state"]!["currencies"]!["coins"]!);
        Assert.Equal(3L, (long)refused.Answer["state"]!["currencies"]!["rockets"]!);
        Assert.Equal(refused.Answer.ToJsonString(), repeat.Answer.ToJsonString());
        Assert.Equal("Success", (string)other.Answer["status"]!);
        Assert.Equal("Success", (string)next.Answer["status"]!);
        // The chest left 1000 - 200 + 50 = 850, and the rockets cost 300 of that. The refused
        // purchase took nothing.
        Assert.Equal(850L - 300L, (long)next.Answer["state"]!["currencies"]!["coins"]!);
    }

    [Fact]
    public async Task The_limit_counts_purchases_in_the_catalogue_and_refuses_the_one_past_it()
    {
        // The stamps differ, so these count as separate purchases and use up the limit of 2.
        await PurchaseAsync("free_coins", "7100030");
        await PurchaseAsync("free_coins", "7100031");
        var third = await PurchaseAsync("free_coins", "7100032");

        Assert.Equal("Fail", (string)third.Answer["status"]!);
        // Only two grants of 500 were added to the 1000; the third purchase gave nothing.
        Assert.Equal(2000L, (long)third.Answer["state"]!["currencies"]!["coins"]!);
        var catalogue = await CatalogueAsync();
        // The count stays at 2, so the refused purchase is not counted.
        Assert.Equal(2, (int)catalogue["store"]!["coins"]![0]!["limits"]!["current"]!);
        // A product without a limit in the catalogue gets no limits section, not one with a count
        // of zero.
        Assert.Null(catalogue["store"]!["coins"]![1]!["limits"]);
    }

    [Fact]
    public async Task The_configurations_store_section_is_the_catalogue_with_the_players_counts()
    {
        // A purchase is made first so that the count compared below is not merely zero.
        await PurchaseAsync("free_coins", "7100050");

        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);

        Assert.Equal(200, status);
        var config = ServerFixture.Parse(text);
        Assert.Equal((await CatalogueAsync()).ToJsonString(), config["store"]!.ToJsonString());
        // The store key comes twice because the section holds the whole catalogue, which has a
        // store key of its own.
        Assert.Equal(1, (int)config["store"]!["store"]!["coins"]![0]!["limits"]!["current"]!);
        Assert.Empty(config["promotions"]!.AsObject());
    }

    [Fact]
    public async Task Lives_bought_go_through_the_lives_refill_like_any_rewarded_lives()
    {
        // The guest's lives are already full, so the five bought ones must come on top.
        var (code, answer) = await PurchaseAsync("lives", "7100040");

        Assert.Equal(200, code);
        Assert.Equal("Success", (string)answer["status"]!);
        // Rewarded lives may go past the full five, as the lives of a collected reward do.
        Assert.Equal(10, (int)answer["state"]!["currencies"]!["lives"]!);
    }

    /// <summary>
    /// The {0} stands for the player's own id, so the first row fails on the product alone. In the
    /// other two the path names someone else and is refused with 403, even for a product that
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("/api/v1/users/{0}/store/made-up/purchase", "POST", 404)]
    [InlineData("/api/v1/users/someone-else/store/rockets_2/purchase", "POST", 403)]
    [InlineData("/api/v1/users/someone-else/store", "GET", 403)]
    public async Task Unknown_products_and_other_players_paths_are_refused(string path, string method, int status)
    {
        var (code, _) = await _fixture.SendAsync(new HttpMethod(method), string.Format(System.Globalization.CultureInfo.InvariantCulture, path, _userId), method == "POST" ? "{}" : null, _token);

        Assert.Equal(status, code);
    }

    [Fact]
    public async Task Without_a_catalogue_the_store_is_not_found()
    {
        // The file is removed after the server has started, so the server must notice that when
        // the store is asked for, not only at start.
        File.Delete(_catalogueFile);

        var (code, _) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/store", bearer: _token);

        Assert.Equal(404, code);
    }

    private async Task<JsonNode> CatalogueAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/store", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    private async Task<(int Status, JsonNode Answer)> PurchaseAsync(string sku, string stamp, bool retry = false)
    {
        // The request is built by hand because a purchase needs headers of its own for the stamp
        // and the retry mark.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + _userId + "/store/" + sku + "/purchase");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        request.Headers.Add("x-request-timestamp", stamp);
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        // The body is the same for every product; what is bought is told by the path alone.
        request.Content = new StringContent("{\"source\":\"default\",\"storeName\":\"store_default\",\"purchaseFlowId\":\"Unknown\"}", Encoding.UTF8, "application/json");
        using var answer = await _fixture.Http.SendAsync(request);
        return ((int)answer.StatusCode, JsonNode.Parse(await answer.Content.ReadAsStringAsync())!);
    }
}
