/*
 * Checks how the gifts controller counts waiting gifts and decides whether a claim succeeded,
 * given exact JSON answers. Each test starts a NetworkBench, logs in to obtain a user id, builds a
 * controller for it and scripts the inbox or collect path before making the call. Side effects are
 * observed through two fields: _analytics records the events, and _statesApplied counts calls to
 * the state callback. xUnit makes a new instance for each test case, so both start empty.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Gifts.Network;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts;

/// <summary>The gifts controller over the real network envelope, with the inbox and the collect answers scripted as a server may write them.</summary>
public sealed class GiftsControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the scope is entered before the settings are
    /// installed, and Dispose undoes the two in reverse.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(GiftsControllerTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly RecordingAnalytics _analytics = new();
    private int _statesApplied;

    public void Dispose()
    {
        _settings.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// A listed value of -1 stands for a null list, as opposed to 0 for an empty one. In the first
    /// case all three entries are listed, but the amounts 2, 0 and -1 count as 2, because entries
    /// below one add nothing. The last case has coins waiting, yet asking for coins gives null and
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("""{"pending":{"lives":[{"id":"f1","amount":2},{"id":"f2","amount":0},{"id":"f3","amount":-1}]}}""", GiftType.Lives, 2, 3)]
    [InlineData("""{"pending":{"lives":[]}}""", GiftType.Lives, 0, 0)]
    [InlineData("""{"pending":{}}""", GiftType.Lives, 0, -1)]
    [InlineData("""{"pending":{"lives":[{"id":"f1","amount":4}],"coins":[{"id":"f1","amount":9}]}}""", GiftType.Coins, 0, -1)]
    public async Task Only_waiting_lives_count_each_at_least_one_and_every_listing_reads_the_inbox_anew(string inbox, GiftType type, int count, int listed)
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 1);
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        var gifts = Controller(userId);
        // Nothing has been read yet, so the count is 0 until the listing below fetches the inbox.
        Assert.Equal(0, gifts.GetNumberOfGifts(GiftType.Lives));
        bench.Wire.Answer(Inbox(userId), inbox);

        var list = bench.Run(() => gifts.GetUserGiftsAsync(type));

        Assert.Equal(listed, list?.Length ?? -1);
        Assert.Equal(count, gifts.GetNumberOfGifts(type));
        // The one request belongs to the listing; asking for the count afterwards used what that
        // had fetched and sent nothing.
        Assert.Single(bench.Wire.To(Inbox(userId)));
    }

    // The friend's entry in the collect answer decides; the inbox is read again and the state applied whatever it says,
    // and only a lives claim is reported.
    [Theory]
    [InlineData(GiftType.Lives, """{"giftCollect":{"lives":[{"id":"friend-1","isCollected":true}]}}""", true, 1)]
    [InlineData(GiftType.Lives, """{"giftCollect":{"lives":[{"id":"friend-1","isCollected":false}]}}""", false, 1)]
    [InlineData(GiftType.Lives, """{"giftCollect":{"lives":[{"id":"friend-2","isCollected":true}]}}""", false, 1)]
    [InlineData(GiftType.Lives, """{}""", false, 1)]
    [InlineData(GiftType.Coins, """{"giftCollect":{"lives":[{"id":"friend-1","isCollected":true}]}}""", false, 0)]
    public async Task A_claim_answers_the_friends_entry_after_the_inbox_and_the_state_are_fresh(GiftType type, string answer, bool collected, int reported)
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 1);
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        var gifts = Controller(userId);
        bench.Wire.Answer(Collect(userId), answer);
        // The inbox names friend-3, who is not the friend being claimed from, so the count of 1
        // below can come only from a read made during the claim.
        bench.Wire.Answer(Inbox(userId), """{"pending":{"lives":[{"id":"friend-3","amount":1}]}}""");

        bool result = bench.Run(() => gifts.ClaimGiftOfTypeAsync(new GiftModel { UserId = "friend-1" }, type, GiftsAnalytics.GiftLivesCollectedFromGifts));

        Assert.Equal(collected, result);
        Assert.Equal(1, gifts.GetNumberOfGifts(GiftType.Lives));
        Assert.Equal(1, _statesApplied);
        Assert.Equal(reported, _analytics.Events.Count(e => e.Name == GiftsAnalytics.GiftLivesCollectedEvent && e.Parameters["type"] == GiftsAnalytics.GiftSenderFbFriend
            && e.Parameters["source"] == GiftsAnalytics.GiftLivesCollectedFromGifts));
    }

    [Fact]
    public async Task A_claim_without_an_answer_leaves_the_inbox_and_the_state_as_they_were()
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 1);
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        var gifts = Controller(userId);
        bench.Wire.Answer(Inbox(userId), """{"pending":{"lives":[{"id":"friend-1","amount":3}]}}""");
        bench.Run(() => gifts.GetUserGiftsAsync(GiftType.Lives));
        // The fault is set for five calls, so an attempt repeated by the network layer would meet
        // the same 500 and the claim still ends without an answer.
        bench.Server.Faults.On(Collect(userId), Fault.Status(500), calls: 5);

        bool result = bench.Run(() => gifts.ClaimGiftOfTypeAsync(new GiftModel { UserId = "friend-1" }, GiftType.Lives, GiftsAnalytics.GiftLivesCollectedFromOol));

        Assert.False(result);
        // The 3 is the amount from the read before the claim, and the single inbox request checked
        // below is that same read.
        Assert.Equal(3, gifts.GetNumberOfGifts(GiftType.Lives));
        Assert.Equal(0, _statesApplied);
        Assert.Single(bench.Wire.To(Inbox(userId)));
        Assert.DoesNotContain(_analytics.Events, e => e.Name == GiftsAnalytics.GiftLivesCollectedEvent);
    }

    private static string Inbox(string userId) => Core.Network.NetworkPaths.User(userId) + GiftPaths.Gifts;

    /// <summary>
    /// The path is fixed to friend-1, so a claim has to carry that UserId to reach the scripted
    /// answer or the fault.
    /// </summary>
    private static string Collect(string userId) => GiftPaths.FriendGift(userId, "friend-1") + GiftPaths.Collect;

    /// <summary>
    /// The last callback only counts how often a state was handed over; it applies nothing.
    /// </summary>
    private GiftsController Controller(string userId) => new(null, new GiftsAnalytics(() => _analytics), () => userId, _ => _statesApplied++);
}
