/*
 * Reads gift and inventory answers from JSON literals and checks what the models conclude from
 * them, then builds gift requests and checks their URL and body without sending them. Each test
 * stands alone and shares no state with the others, apart from an OfflineRequests held for as long
 * as a test works with requests.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Gifts.Network;
using Tumblecrest.Client.Lobby.Features.Inventory;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts;

/// <summary>What the gift and inventory answers say when read: who is in cooldown, whose gift a collect took, which items are lives.</summary>
public sealed class GiftModelTests
{
    // The cooldown list alone decides: an entry whose end lies in the past still counts until the server drops it.
    [Theory]
    [InlineData("""{"lives":{"users":[{"id":"ann","expiresAt":1,"amount":1}]}}""", "ann", true)]
    [InlineData("""{"lives":{"users":[{"id":"ann","expiresAt":1,"amount":1}]}}""", "bob", false)]
    [InlineData("""{"lives":{"users":[{"id":"ann"}]}}""", "", false)]
    [InlineData("""{"lives":{"users":[{"id":"ann"}]}}""", null, false)]
    [InlineData("""{"lives":{}}""", "ann", false)]
    [InlineData("""{"coins":{"users":[{"id":"ann"}]}}""", "ann", false)]
    public void A_friend_is_in_the_lives_cooldown_only_while_the_lives_list_names_them(string json, string? friendId, bool inCooldown) =>
        Assert.Equal(inCooldown, JsonConvert.DeserializeObject<CooldownGiftsModel>(json)!.IsLiveInCooldown(friendId));

    /// <summary>
    /// The first two rows hold the same entries in opposite order and give opposite results, so a
    /// search for any collected entry would fail the second. An unknown or empty id, or a list of
    /// another kind, gives false.
    /// </summary>
    [Theory]
    [InlineData("""{"lives":[{"id":"ann","isCollected":true},{"id":"ann","isCollected":false}]}""", "ann", true)]
    [InlineData("""{"lives":[{"id":"ann","isCollected":false},{"id":"ann","isCollected":true}]}""", "ann", false)]
    [InlineData("""{"lives":[{"id":"ann","isCollected":true}]}""", "bob", false)]
    [InlineData("""{"lives":[{"id":"ann","isCollected":true}]}""", "", false)]
    [InlineData("""{"coins":[{"id":"ann","isCollected":true}]}""", "ann", false)]
    public void The_first_entry_of_the_friend_decides_whether_their_lives_were_collected(string json, string friendId, bool collected) =>
        Assert.Equal(collected, JsonConvert.DeserializeObject<CollectedGiftsModel>(json)!.AreLivesCollected(friendId));

    /// <summary>
    /// The value 99 has no name in the enum; it goes out as "undefined" rather than as a number.
    /// </summary>
    [Theory]
    [InlineData(GiftType.Lives, "lives")]
    [InlineData(GiftType.Undefined, "undefined")]
    [InlineData(GiftType.Cards, "cards")]
    [InlineData((GiftType)99, "undefined")]
    public void A_gift_request_names_its_kind_in_lower_case(GiftType type, string wire)
    {
        using var network = new OfflineRequests();
        // The id contains a space and slashes on purpose. They are escaped to %20 and %2F, so the
        // whole id stays one path segment and its dots can't climb to another path.
        var send = new SendGiftRequest("me", "a friend/../x", type);
        var collect = new CollectGiftRequest("me", "ann", type);

        Assert.Equal("{\"type\":\"" + wire + "\"}", JsonConvert.SerializeObject(send.CreateBody()));
        // Both requests carry the same body; only the URL, with its /collect ending, tells a claim
        // from a send.
        Assert.Equal(JsonConvert.SerializeObject(send.CreateBody()), JsonConvert.SerializeObject(collect.CreateBody()));
        Assert.Equal("/api/v1/users/me/friends/a%20friend%2F..%2Fx/gift", send.URL);
        Assert.Equal("/api/v1/users/me/friends/ann/gift/collect", collect.URL);
    }

    [Fact]
    public void Collecting_every_gift_sends_no_body()
    {
        using var network = new OfflineRequests();
        var request = new CollectAllGiftsRequest("me");

        // The body is null, not an empty object, and the URL names no friend: its plural "gifts"
        // covers them all.
        Assert.Null(request.CreateBody());
        Assert.Equal("/api/v1/users/me/gifts/collect", request.URL);
    }

    // The kind is read whatever its case; a name that is no kind, a number among them, is never counted as lives.
    [Theory]
    [InlineData("lives", GiftType.Lives)]
    [InlineData("LIVES", GiftType.Lives)]
    [InlineData("Coins", GiftType.Coins)]
    [InlineData("gems", GiftType.Undefined)]
    [InlineData("3", GiftType.Undefined)]
    [InlineData("", GiftType.Undefined)]
    [InlineData(null, GiftType.Undefined)]
    public void An_inventory_items_kind_is_its_name_read_as_a_gift_kind(string? name, GiftType type) =>
        Assert.Equal(type, new ValueInventoryModel { Name = name }.GiftType);

    /// <summary>
    /// Of the five entries, b has no value and c is coins. The kind ignores case, so "Lives" in d
    /// counts, and its amount of 0 doesn't exclude it: a, d and e remain, in the order of the
    /// answer.
    /// </summary>
    [Fact]
    public void The_lives_entries_of_an_inventory_are_listed_in_order_and_an_entry_without_a_value_is_left_out()
    {
        var inventory = JsonConvert.DeserializeObject<UserInventoryModel>("""
            {"inventory":[{"id":"a","value":{"name":"lives","value":1}},{"id":"b"},{"id":"c","value":{"name":"coins","value":5}},
                          {"id":"d","value":{"name":"Lives","value":0}},{"id":"e","value":{"name":"lives","value":2}}]}
            """)!;

        Assert.Equal(["a", "d", "e"], inventory.GetAllWithGiftsType(GiftType.Lives).Select(entry => entry.Id));
    }
}
