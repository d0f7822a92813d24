/*
 * Sends the lobby's request classes through a NetworkBench to a server on loopback and checks both
 * the answers and what was sent. Tests that need a player first call LoginAsync, which registers a
 * device, logs in as a guest and stores the token in the bench's context for the requests that
 * follow. Failures are planned per path with Faults, and attempts are then counted in the server's
 * request log or on the bench's wire record. A few tests at the level of parsing need no server at
 * all.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Client.Lobby.Analytics.Network;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;
using Tumblecrest.Client.Lobby.Features.Push.Network;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Features.Tutorials.Network;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Data;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Network;

/// <summary>The lobby's requests against the real stand-in server on loopback.</summary>
public sealed class LobbyRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test enters its own scope here and
    /// Dispose leaves it.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("LobbyRequestTests").Enter();

    [Fact]
    public async Task The_state_reads_as_the_login_left_it_and_the_chosen_name_and_finished_ftue_come_back_in_the_next_state()
    {
        await using var bench = await NetworkBench.StartAsync();
        var login = await LoginAsync(bench);
        string userId = login.User!.Id!;

        // The state has to be read before the two changes below, since it is checked for the
        // values the login left, such as 1000 coins and an unfinished ftue.
        var state = bench.Run(() => new StateRequest(userId).SendAsync<StateModel>());
        bool named = bench.Run(() => new SetImageAndNameRequest("Wren", "avatar_7", userId).SendAsync());
        // The answer carries a whole state, so this one response shows both the name set just
        // before and the finished ftue.
        var finished = bench.Run(() => new FtueDoneRequest(userId, null).SendAsync<ResponseDataWithState>());

        Assert.Equal((1000L, 0, 5), (state!.Currencies!.Coins, state.Currencies.Stars, state.Currencies.Lives));
        Assert.False(state.User!.IsFtueDone);
        Assert.True(named);
        // The state read went to the same path, so the log is narrowed to PATCH before a single
        // entry is expected.
        Assert.Equal("{\"firstName\":\"Wren\",\"image\":\"avatar_7\"}", Assert.Single(bench.Server.RequestLog.ForPath("/api/v1/users/" + userId + "/state"), entry => entry.Method == "PATCH").Body);
        Assert.Equal(("Wren", "avatar_7", true), (finished!.State!.User!.FirstName, finished.State.User.Image, finished.State.User.IsFtueDone));
    }

    /// <summary>
    /// Null and empty text both leave the field out of the body altogether; it is not sent as null
    /// or as an empty string.
    /// </summary>
    [Theory]
    [InlineData(null, "{}")]
    [InlineData("", "{}")]
    [InlineData("inviter-1", "{\"inviterUserId\":\"inviter-1\"}")]
    public async Task The_ftue_end_names_the_inviter_only_when_there_is_one(string? inviter, string expectedBody)
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = (await LoginAsync(bench)).User!.Id!;

        bench.Run(() => new FtueDoneRequest(userId, inviter).SendAsync());

        Assert.Equal(expectedBody, Assert.Single(bench.Server.RequestLog.ForPath("/api/v1/users/" + userId + "/ftue/done")).Body);
    }

    [Fact]
    public async Task An_empty_state_answer_is_asked_again_and_another_players_state_is_not_handed_out()
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 3);
        string userId = (await LoginAsync(bench)).User!.Id!;
        string path = "/api/v1/users/" + userId + "/state";
        // The first answer for this path comes back empty and the next one is normal, which is why
        // the log must show exactly two calls within the limit of 3.
        bench.Server.Faults.On(path, Fault.EmptyBody);

        var state = bench.Run(() => new StateRequest(userId).SendAsync<StateModel>());
        var other = bench.Run(() => new StateRequest("someone-else").SendAsync<StateModel>());

        Assert.Equal(userId, state?.User?.Id);
        Assert.Equal(2, bench.Server.RequestLog.ForPath(path).Count);
        Assert.Null(other);
        // Distinct allows the refusal to be handled more than once; what counts is that 403 is the
        // only status code that was handled.
        Assert.Equal(403, Assert.Single(bench.StatusCodes.Handled.Distinct()).Code);
    }

    [Fact]
    public async Task The_device_update_sends_the_record_in_body_and_header_even_for_a_model_named_in_another_script()
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = (await LoginAsync(bench)).User!.Id!;
        // The Cyrillic model name is the point of the test: header values are normally limited to
        // ASCII, yet the record has to read back the same from the header as from the body.
        var record = HarrowDeviceInfoForRegister.ForThisBuild(new HarrowDeviceInfo { device_id = "bench", model = "Пиксель 9" }, "ad-2");

        bool sent = bench.Run(() => new UpdateDeviceRequest(userId, record).SendAsync());

        Assert.True(sent);
        // Reads what the server stored under the device_id, so the test covers the record's
        // arrival and not only its sending.
        var kept = JObject.Parse(bench.Server.ReadDeviceRecord("bench")!);
        Assert.Equal(("Пиксель 9", "ad-2"), ((string?)kept["model"], (string?)kept["advertiser_id"]));
        var wire = Assert.Single(bench.Wire.To("/api/v1/auth/users/" + userId + "/devices"));
        Assert.Equal("Пиксель 9", (string?)JObject.Parse(wire.Header(UpdateDeviceRequest.DeviceHeaderKey)!)["model"]);
        Assert.StartsWith("Bearer ", wire.Header("Authorization"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_failing_device_update_goes_once_and_shows_nothing()
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = (await LoginAsync(bench)).User!.Id!;
        string path = "/api/v1/auth/users/" + userId + "/devices";
        // Five failures are planned although one call is expected. A retry would fail as well and
        // show up as a second log entry instead of being hidden by a success.
        bench.Server.Faults.On(path, Fault.Status(500), calls: 5);

        bool sent = bench.Run(() => new UpdateDeviceRequest(userId, new HarrowDeviceInfoForRegister()).SendAsync());

        Assert.False(sent);
        Assert.Single(bench.Server.RequestLog.ForPath(path));
        Assert.Equal(0, bench.Prompt.ShownCount);
    }

    [Fact]
    public async Task A_reward_claim_goes_at_most_its_count_of_times_to_the_rewards_own_path()
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = (await LoginAsync(bench)).User!.Id!;
        // The slash in the id must be escaped, giving "daily%2F1", or it would split the id into
        // two path segments and miss the reward's path.
        string path = "/api/v1/users/" + userId + "/rewards/" + Uri.EscapeDataString("daily/1") + "/collect";
        // Five planned failures are more than the request's count of 3, so it is the count that
        // ends the attempts and not a success.
        bench.Server.Faults.On(path, Fault.Status(500), calls: 5);
        var request = new ClaimRewardRequest(userId, "daily/1", 3);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        var answer = bench.Run(() => request.SendAsync<ClaimRewardResponseModel>());

        Assert.Null(answer);
        // The wire also holds the device registration and the login, so only addresses ending in
        // "/collect" are compared.
        Assert.Equal(["POST", "POST", "POST"], bench.Wire.Sent.Where(sent => sent.Uri.AbsolutePath.EndsWith("/collect", StringComparison.Ordinal)).Select(sent => sent.Method));
        Assert.Equal(3, bench.Server.RequestLog.ForPath(path).Count);
    }

    /// <summary>
    /// A 500 counts as the final answer: one attempt, and the error handler is not called. A 503 is
    /// tried up to the count of 3, and the handler hears of each failure.
    /// </summary>
    [Theory]
    [InlineData(500, 1, 0)]
    [InlineData(503, 3, 3)]
    public async Task A_claim_with_logic_errors_ends_at_once_on_500_and_retries_other_failures(int status, int expectedAttempts, int expectedHandled)
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = (await LoginAsync(bench)).User!.Id!;
        string path = "/api/v1/users/" + userId + "/rewards/r-1/collect";
        bench.Server.Faults.On(path, Fault.Status(status), calls: 5);
        int handled = 0;
        var request = new ClaimRewardRequestWithLogicErrorHandling(userId, "r-1", 3);
        request.WithCustomNetworkErrorHandler(new ActionNetworkErrorHandler((_, _) => handled++));

        var answer = bench.Run(() => request.SendAsync<ClaimRewardResponseModel>());

        Assert.Null(answer);
        Assert.Equal((expectedAttempts, expectedHandled), (bench.Server.RequestLog.ForPath(path).Count, handled));
    }

    [Theory]
    [InlineData("add-coins", "/inventory", "{\"rewards\":[{\"name\":\"coins\",\"value\":250,\"source\":\"cheat\"}]}")]
    [InlineData("add-blasters", "/inventory", "{\"rewards\":[{\"name\":\"colorBlasters\",\"value\":2,\"source\":\"cheat\"}]}")]
    [InlineData("clear", "/inventory/clear", "")]
    [InlineData("gifts", "/gifts/reset/limit", "{\"type\":\"lives\"}")]
    [InlineData("events", "/events/reset", "")]
    public async Task The_developer_requests_go_under_the_cheats_path_with_their_bodies(string kind, string pathAfterUser, string expectedBody)
    {
        // There is no login here. The result of the call is ignored and only the logged request is
        // checked, with the repeat limit of 1 keeping it to a single entry.
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 1);
        const string UserId = "dev-1";
        BaseNetworkRequest request = kind switch
        {
            "add-coins" => new AddResourceToInventoryCheatRequest(UserId, RewardType.Coins, 250),
            "add-blasters" => new AddResourceToInventoryCheatRequest(UserId, RewardType.ColorBlasters, 2),
            "clear" => new ClearInventoryCheatRequest(UserId),
            "gifts" => new ResetGiftsLimitRequest(UserId, "lives"),
            _ => new ResetGMSProgressRequest(UserId),
        };
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        bench.Run(request.SendAsync);

        var sent = Assert.Single(bench.Server.RequestLog.ForPath("/cheats-api/users/" + UserId + pathAfterUser));
        Assert.Equal(("POST", expectedBody), (sent.Method, sent.Body));
    }

    /// <summary>
    /// The first row has coins of 40 and 9 and expects 40, so amounts are not added up. A kind that
    /// was not granted, or an answer with no collectedRewards, gives 0. The last row's 5000000000
    /// is above the int maximum of 2147483647, so amounts must stay long.
    /// </summary>
    [Theory]
    [InlineData("{\"collect\":{\"rewards\":{\"collectedRewards\":[{\"name\":\"stars\",\"value\":2},{\"name\":\"coins\",\"value\":40},{\"name\":\"coins\",\"value\":9}]}}}", RewardType.Coins, 40)]
    [InlineData("{\"collect\":{\"rewards\":{\"collectedRewards\":[{\"name\":\"stars\",\"value\":2}]}}}", RewardType.Coins, 0)]
    [InlineData("{\"collect\":{\"rewards\":{\"pendingRewards\":[\"r-2\"]}}}", RewardType.Stars, 0)]
    [InlineData("{\"collect\":{\"rewards\":{\"collectedRewards\":[{\"name\":\"coins\",\"value\":5000000000}]}}}", RewardType.Coins, 5000000000)]
    public void A_claims_answer_gives_the_first_granted_amount_of_a_kind_or_zero(string json, RewardType type, long expected)
    {
        var answer = Json.Deserialize<ClaimRewardResponseModel>(json);

        Assert.Equal(expected, answer!.Collect!.Rewards!.GetCollectedRewardAmount(type));
    }

    [Fact]
    public async Task An_error_report_goes_once_without_token_or_logs_of_its_own_and_a_403_mutes_reports_for_an_hour()
    {
        await using var bench = await NetworkBench.StartAsync();
        // A token is set so that the missing Authorization header below means the report leaves it
        // out, not that there was none to send.
        bench.Context.WebToken = "player-token";
        bench.Context.OdName = "od-blue";
        var clock = new MovableClock(new DateTimeOffset(2026, 12, 29, 5, 0, 0, TimeSpan.Zero));
        var mute = new ErrorReportMute(clock);
        // The {od} placeholder is filled from the context's OdName when the report is sent, which
        // gives the query "?od=od-blue".
        string address = bench.Server.BaseAddress.ToString().TrimEnd('/') + "/api/v1/logger?od={od}";

        bool delivered = bench.Run(() => Report(address, mute).SendAsync());
        // Planned after the first report has been delivered, and used up in order: the second
        // report gets the 500 and the third the 403.
        bench.Server.Faults.On("/api/v1/logger", Fault.Status(500)).On("/api/v1/logger", Fault.Status(403));
        bool failed = bench.Run(() => Report(address, mute).SendAsync());
        bool mutedAfter500 = mute.IsMuted;
        bool refused = bench.Run(() => Report(address, mute).SendAsync());
        bool mutedAfter403 = mute.IsMuted;
        // The mute lasts a full hour from the 403: after 59 minutes it still holds, and at exactly
        // 60 minutes it is over.
        clock.Now += TimeSpan.FromMinutes(59);
        bool stillMuted = mute.IsMuted;
        clock.Now += TimeSpan.FromMinutes(1);

        Assert.Equal((true, false, false), (delivered, failed, refused));
        Assert.Equal((false, true, true, false), (mutedAfter500, mutedAfter403, stillMuted, mute.IsMuted));
        var sent = bench.Wire.Sent;
        // Three reports made three sends, so the 500 was not retried.
        Assert.Equal(3, sent.Count);
        Assert.All(sent, request => Assert.Null(request.Header("Authorization")));
        Assert.All(sent, request => Assert.Equal("?od=od-blue", request.Uri.Query));
        Assert.Empty(bench.Analytics.Events);
        Assert.Equal(0, bench.Prompt.ShownCount);
        var body = JObject.Parse(bench.Server.RequestLog.ForPath("/api/v1/logger")[0].Body);
        // Compares the property names in order, so moving a field in the model fails here just as
        // renaming one does.
        Assert.Equal(["applicationName", "subsystemName", "computerName", "logEntries"], body.Properties().Select(property => property.Name));
        Assert.Equal(("glintrunner-client", "Networking", "user-9"), ((string?)body["applicationName"], (string?)body["subsystemName"], (string?)body["computerName"]));
        var entry = (JObject)((JArray)body["logEntries"]!).Single();
        Assert.Equal(["timestamp", "severity", "text", "category", "className", "methodName"], entry.Properties().Select(property => property.Name));
        // The expected time is the clock's start, because the first report went out before the
        // clock was moved. The number is read as a double and then cut to whole milliseconds.
        Assert.Equal((clock.Start.ToUnixTimeMilliseconds(), 6, "boom", "Networking", "HarrowLog", "ReportError"),
            ((long)(double)entry["timestamp"]!, (int)entry["severity"]!, (string?)entry["text"], (string?)entry["category"], (string?)entry["className"], (string?)entry["methodName"]));
    }

    /// <summary>
    /// The class ends at the first dot, so "Store.Purchase.Finish" splits into "Store" and
    /// "Purchase.Finish". The dot must come before the call mark: "Report () then.this" has one
    /// only after it and names no caller, and neither does text that lacks the mark or the dot.
    /// </summary>
    [Theory]
    [InlineData("HarrowLog.ReportError () at line 12", "HarrowLog", "ReportError")]
    [InlineData("Store.Purchase.Finish () (in Store.cs)", "Store", "Purchase.Finish")]
    [InlineData("HarrowLog.ReportError", null, null)]
    [InlineData("ReportError () at line 12", null, null)]
    [InlineData("Report () then.this", null, null)]
    [InlineData("", null, null)]
    public void The_reports_caller_is_read_only_from_a_class_dot_method_and_call_mark(string item, string? className, string? methodName)
    {
        Assert.Equal((className, methodName), SendErrorRequest.CallerOf(item));
    }

    [Fact]
    public void A_metadata_item_that_cannot_be_turned_into_text_names_no_caller()
    {
        // ToString throws for this item, and CallerOf must answer with nulls instead of letting
        // the exception escape while an error is being reported.
        Assert.Equal((null, null), SendErrorRequest.CallerOf(new BrokenItem()));
    }

    [Fact]
    public async Task The_push_token_goes_once_with_the_advertiser_id_and_the_push_preference_as_its_flag()
    {
        await using var bench = await NetworkBench.StartAsync();
        string userId = (await LoginAsync(bench)).User!.Id!;

        bool registered = bench.Run(() => new NotificationRegisterRequest(userId, "push-token-1", "ad-9").SendAsync());
        bool disabled = bench.Run(() => new NotificationSettingsRequest(userId, false).SendAsync());
        // The server does not know this player, so the request fails, and the single log entry
        // checked at the end shows that it is not repeated.
        bool stranger = bench.Run(() => new NotificationRegisterRequest("no-such-player", "push-token-1", "ad-9").SendAsync());

        Assert.Equal((true, true, false), (registered, disabled, stranger));
        string users = "/api/v1/users/";
        // The server's request log masks the token itself.
        Assert.Equal("{\"token\":\"***\",\"advertiserId\":\"ad-9\"}", Assert.Single(bench.Server.RequestLog.ForPath(users + userId + "/notifications/register")).Body);
        var settings = Assert.Single(bench.Server.RequestLog.ForPath(users + userId + "/notifications/settings"));
        Assert.Equal(("PATCH", "{\"enable\":false}"), (settings.Method, settings.Body));
        Assert.Single(bench.Server.RequestLog.ForPath(users + "no-such-player/notifications/register"));
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Builds a fresh request for each send. The text in the metadata array is what the className
    /// and methodName of the report are read from.
    /// </summary>
    private static SendErrorRequest Report(string address, ErrorReportMute mute) =>
        new("boom", ReportLogTag.Networking, LogType.Exception, ["HarrowLog.ReportError () at HarrowLog.cs:12"], "user-9", address, mute);

    /// <summary>
    /// The order is fixed: the guest login needs the token from the device registration, and later
    /// requests need the web token stored here. A login without an answer or token is not handled,
    /// so the calling test fails.
    /// </summary>
    private static async Task<LoginResponseData> LoginAsync(NetworkBench bench)
    {
        string deviceToken = await bench.RegisterDeviceAsync();
        var client = LoginClientInfo.From("2.3.1", storedUserId: null, campaign: null, mediaSource: null);
        var login = bench.Run(() => new GuestLoginRequest(deviceToken, new DoNothingErrorHandler(), 1, client).SendAsync<LoginResponseData>());
        bench.Context.WebToken = login!.Token!;
        return login;
    }

    /// <summary>
    /// Time stands still until a test sets Now. Start keeps the first instant, so it can still be
    /// compared after the clock has moved.
    /// </summary>
    private sealed class MovableClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Start { get; } = start;

        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private sealed class BrokenItem
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }
}
