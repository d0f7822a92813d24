/*
 * Tests the inventory endpoints over HTTP for one new guest per test case. Items are credited
 * directly on the server object, then listed and collected through requests, and the player's
 * currencies are read back from the answers. Each collect carries a timestamp header that tells a
 * retry from a new request: the same stamp repeats the first answer, while a new stamp meets an
 * item that is already gone.
 */
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>The inventory on the stand-in: an item is listed until it is collected, and grants what it holds once.</summary>
public sealed class InventoryEndpointTests : IAsyncLifetime
{
    private ServerFixture _fixture = null!;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    /// <summary>
    /// The totals include what a new guest starts with: 5 lives + 2 = 7, and 1000 coins + 300 =
    /// 1300. The upper-case kind is listed as it was credited but still adds to the lives counter.
    /// </summary>
    [Theory]
    [InlineData("lives", 2L, "lives", 7L)]
    [InlineData("coins", 300L, "coins", 1300L)]
    [InlineData("LIVES", 1L, "lives", 6L)]
    public async Task An_item_is_listed_collected_once_and_then_no_longer_found(string kind, long amount, string counter, long after)
    {
        _fixture.Server.CreditInventoryItem(_userId, "item-1", kind, amount);
        var listed = Assert.Single((await GetAsync())["inventory"]!.AsArray())!;
        Assert.Equal(("item-1", kind, amount, "game"), ((string)listed["id"]!, (string)listed["value"]!["name"]!, (long)listed["value"]!["value"]!, (string)listed["value"]!["source"]!));

        var first = await PostAsync("/inventory/item-1/collect", "7200001");
        var repeat = await PostAsync("/inventory/item-1/collect", "7200001", retry: true);
        // A new stamp makes this a second collect of the same item, which gets 404, whereas the
        // retry above gets the stored 200.
        var again = await PostAsync("/inventory/item-1/collect", "7200002");

        Assert.Equal((200, 200, 404), (first.Status, repeat.Status, again.Status));
        Assert.Equal(first.Text, repeat.Text);
        Assert.Equal(after, (long)ServerFixture.Parse(first.Text)["state"]!["currencies"]![counter]!);
        // Read again after all three requests, so a grant made by the retry or the refused collect
        // would show in the counter.
        var inventory = await GetAsync();
        Assert.Empty(inventory["inventory"]!.AsArray());
        Assert.Equal(after, (long)inventory["state"]!["currencies"]![counter]!);
    }

    [Fact]
    public async Task Collecting_all_takes_every_open_item_once_and_names_what_it_took()
    {
        _fixture.Server.CreditInventoryItem(_userId, "a", "lives", 1);
        _fixture.Server.CreditInventoryItem(_userId, "b", "lives", 2);
        // Takes "a" on its own first, so that collecting all has only "b" left to take.
        Assert.Equal(200, (await PostAsync("/inventory/a/collect", "7200010")).Status);

        var all = ServerFixture.Parse((await PostAsync("/inventory/collect", "7200011")).Text);
        var none = ServerFixture.Parse((await PostAsync("/inventory/collect", "7200012")).Text);

        Assert.Equal(["b"], all["inventory"]!.AsArray().Select(item => (string)item!["id"]!));
        Assert.Equal([2L], all["collectedRewards"]!.AsArray().Select(value => (long)value!["value"]!));
        Assert.Empty(none["inventory"]!.AsArray());
        // 5 lives at the start, 1 from "a" and 2 from "b"; the empty second collect adds nothing.
        Assert.Equal(8, (int)none["state"]!["currencies"]!["lives"]!);
    }

    [Theory]
    [InlineData("made-up")]
    [InlineData("a' OR '1'='1")]
    public async Task An_item_the_player_does_not_have_is_not_found(string itemId)
    {
        // An item the player does have, so an id that wrongly matched it would empty the list
        // checked at the end.
        _fixture.Server.CreditInventoryItem(_userId, "a", "lives", 1);

        // Escaping keeps the quotes and spaces of the second id inside one path segment, and the
        // server must compare it as a plain id.
        var (status, _) = await PostAsync("/inventory/" + Uri.EscapeDataString(itemId) + "/collect", "7200020");

        Assert.Equal(404, status);
        Assert.Single((await GetAsync())["inventory"]!.AsArray());
    }

    private async Task<JsonNode> GetAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/inventory", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Leaves the status to the caller, since a 404 is an expected outcome here.
    /// </summary>
    private Task<(int Status, string Text)> PostAsync(string pathAfterUser, string stamp, bool retry = false)
    {
        var headers = new List<KeyValuePair<string, string>> { new("x-request-timestamp", stamp) };
        if (retry)
        {
            headers.Add(new("x-retry", "true"));
        }

        return _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + pathAfterUser, null, _token, headers);
    }
}
