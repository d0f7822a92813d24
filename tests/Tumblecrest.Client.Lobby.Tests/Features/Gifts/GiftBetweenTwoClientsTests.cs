/*
 * Sends a gift of one life from one client to another through a real loopback server, then reads
 * and claims it on the receiving side. The receiver is the network bench's own player; the sender
 * is registered over plain HTTP and sends through OtherClient. Network context and scope are
 * ambient state, so the sender's requests run on a separate execution flow with their own scope
 * and frame loop. The outcome is checked both in the answers and in the players' rows on the
 * server.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Gifts;
using Tumblecrest.Client.Lobby.Features.Gifts.Network;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts;

/// <summary>
/// A gift between two clients of one stand-in on loopback: each with its own network context in an application scope
/// of its own, the sender's request on its own frame loop, the receiver's gifts controller reading and claiming.
/// </summary>
public sealed class GiftBetweenTwoClientsTests : IDisposable
{
    /// <summary>
    /// Real time, not frames: the limit after which a request that never completes fails the test
    /// instead of spinning forever.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Field initializers run in textual order, so the scope is entered before the settings are
    /// installed.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(GiftBetweenTwoClientsTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose()
    {
        // Undone in reverse order: the settings go while the scope they were installed in is still
        // entered.
        _settings.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public async Task A_life_one_client_sends_reaches_the_others_inbox_and_its_claim_takes_it_once()
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 1);
        string receiver = (string)(await bench.LogInAsync())["user"]!["id"]!;
        var sender = await AnotherClientAsync(bench.Server);
        Assert.True(bench.Server.MakeFriends(sender.UserId, receiver));
        // Two lives leave room for the gift to show, and the refill is counted from now, so the
        // third life found at the end comes from the claim.
        StandInPlayers.Change(bench.Server, receiver, "lives = 2, lives_refill_start = " + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // Read before the first send, so the last check can show that giving a life costs the
        // sender none.
        long senderLives = StandInPlayers.Read(bench.Server, sender.UserId, "lives");

        var sent = await sender.SendAsync(() => new SendGiftRequest(sender.UserId, receiver, GiftType.Lives).SendAsync<SendGiftResponseModel>());
        // A repeat to the same friend still gets an answer; the refusal is in the entry's Success
        // flag, not in a failed request.
        var again = await sender.SendAsync(() => new SendGiftRequest(sender.UserId, receiver, GiftType.Lives).SendAsync<SendGiftResponseModel>());

        Assert.Equal([(receiver, true)], sent!.GiftSend!.Lives!.Select(static gift => (gift.UserId, gift.Success)));
        Assert.Equal([(receiver, false)], again!.GiftSend!.Lives!.Select(static gift => (gift.UserId, gift.Success)));
        int applied = 0;
        // The last argument is a callback whose calls are counted: it has run twice once the inbox
        // is read and both claims are made.
        var gifts = new GiftsController(null, new GiftsAnalytics(() => _analytics), () => receiver, _ => applied++);
        var inbox = bench.Run(() => gifts.GetUserGiftsAsync(GiftType.Lives));
        Assert.Equal([(sender.UserId, 1L)], inbox!.Select(static gift => (gift.UserId, gift.Amount)));

        bool first = bench.Run(() => gifts.ClaimGiftOfTypeAsync(inbox![0], GiftType.Lives, GiftsAnalytics.GiftLivesCollectedFromGifts));
        // The same inbox entry is claimed again, as a second tap would. It yields false, and the
        // receiver ends at 2 + 1 = 3 lives, not 4.
        bool second = bench.Run(() => gifts.ClaimGiftOfTypeAsync(inbox![0], GiftType.Lives, GiftsAnalytics.GiftLivesCollectedFromGifts));

        Assert.Equal((true, false), (first, second));
        Assert.Equal((3L, senderLives), (StandInPlayers.Read(bench.Server, receiver, "lives"), StandInPlayers.Read(bench.Server, sender.UserId, "lives")));
        Assert.Equal((0, 2), (gifts.GetNumberOfGifts(GiftType.Lives), applied));
    }

    // A second player on a device of its own: registered and logged in by its own client, whose application scope and
    // frame loop live on a flow apart from this test's.
    private static async Task<OtherClient> AnotherClientAsync(StandInServer server)
    {
        // Two steps: the device registration returns a device token, and the login carrying it as
        // bearer returns the user's id and the web token that later requests use.
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        using var registered = await http.PostAsync("/api/v1/auth/devices", new StringContent("{\"deviceId\":\"sender-device\"}", System.Text.Encoding.UTF8, "application/json"));
        string deviceToken = (string)Newtonsoft.Json.Linq.JObject.Parse(await registered.Content.ReadAsStringAsync())["deviceToken"]!;
        using var login = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/users/login") { Content = new StringContent("{\"appVersion\":\"1.0\"}", System.Text.Encoding.UTF8, "application/json") };
        login.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", deviceToken);
        using var answer = await http.SendAsync(login);
        var body = Newtonsoft.Json.Linq.JObject.Parse(await answer.Content.ReadAsStringAsync());
        return new OtherClient(server, (string)body["user"]!["id"]!, (string)body["token"]!);
    }

    private sealed record OtherClient(StandInServer Server, string UserId, string WebToken)
    {
        /// <summary>Sends the request from this client: its own scope, network context and frame loop, on a flow of its own.</summary>
        public Task<T?> SendAsync<T>(Func<Task<T?>> send)
        {
            // Without this the task would inherit the test's async-local state, the receiver's
            // scope included. The block holds no await, because the flow must be restored on the
            // thread that suppressed it.
            using (ExecutionContext.SuppressFlow())
            {
                return Task.Run(() => SendHere(send));
            }
        }

        private T? SendHere<T>(Func<Task<T?>> send)
        {
            // Entered before the Init below, so the sender's network context belongs to this scope
            // and the receiver's stays as it was.
            using var scope = new AppScope("sender-client").Enter();
            using var http = new HttpClient();
            using var rest = new RestClient(http);
            var runtime = new GameRuntime(new FixedStepClock());
            BaseNetworkRequest.Init(new NetworkContext(Server.BaseAddress.ToString(), rest, new RuntimeNetworkScheduler(runtime), new DefaultNetworkErrorHandler())
            {
                WebToken = WebToken,
                RepeatLimit = 1,
            });
            Task<T?>? sending = null;
            // The request starts on the loop's main thread. Until that has happened the task is
            // null, which the loop below treats as not finished.
            runtime.RunOnMainThread(() => sending = send());
            var patience = Stopwatch.StartNew();
            while (sending is not { IsCompleted: true })
            {
                Assert.True(patience.Elapsed < Patience, "the sender's request did not end within " + Patience.TotalSeconds + " s");
                // The request's continuations need frames to run on, so the loop steps them by
                // hand; the yield gives the network's threads a turn.
                runtime.Step();
                Thread.Yield();
            }

            // The task is complete, so this doesn't block; a failed request throws here and
            // reaches the awaiting test through the task of SendAsync.
            return sending.Result;
        }
    }
}
