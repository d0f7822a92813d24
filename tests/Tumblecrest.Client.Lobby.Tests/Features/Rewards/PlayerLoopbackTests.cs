/*
 * Plays whole reward and life scenarios between the game's player services and a running server,
 * comparing the counters on both sides. xUnit creates the class anew for each test and
 * InitializeAsync starts a server with its own data folder, so each test begins with a new player.
 * The clock is shared by server and game, and the device storage outlives a single bench, which
 * lets a test restart the game by building a second one. Faults and the server's request log show
 * how often a collect was really sent.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Server;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

/// <summary>The lobby's counters, lives and reward claims against the real stand-in server on loopback.</summary>
public sealed class PlayerLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// Entered in a field initializer, so the scope is already active when InitializeAsync starts
    /// the server.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("PlayerLoopbackTests").Enter();
    private readonly ManualClock _clock = new();
    private readonly InMemoryKeyValueStorage _device = new();
    private StandInServer _server = null!;

    public async Task InitializeAsync() =>
        _server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-player-loopback", Guid.NewGuid().ToString("N")),
            TimeProvider = _clock,
        });

    public async Task DisposeAsync()
    {
        // Undone in reverse order: the server was started inside the scope, so it stops before the
        // scope is left.
        await _server.DisposeAsync();
        _scope.Dispose();
    }

    [Fact]
    public void A_failed_level_takes_a_life_that_comes_back_after_the_interval_on_the_games_clock()
    {
        using var game = new PlayerBench(_server, _device, _clock);
        Assert.Equal((1000L, 0L, 5L), (game.Stat(StatKind.Coins), game.Stat(StatKind.Stars), game.Stat(StatKind.Lives)));

        // Two failures take the 5 lives down to 3, which leaves room to see one life return
        // without reaching the full count.
        game.FailLevel();
        game.FailLevel();
        Assert.Equal(3, game.Stat(StatKind.Lives));
        Assert.True(game.Services.Lives!.IsRefilling);

        // One minute short of the 30-minute interval, so the count must not move. The frames let
        // the lives service read the new time.
        _clock.Advance(TimeSpan.FromMinutes(29));
        game.Scene.Frame(3);
        Assert.Equal(3, game.Stat(StatKind.Lives));

        // Completes the 30 minutes and brings back exactly one life, from 3 to 4.
        _clock.Advance(TimeSpan.FromMinutes(1));
        game.Scene.Frame(3);
        Assert.Equal(4, game.Stat(StatKind.Lives));

        // The server counts the same life on its own clock; its state keeps the counter where the game has it.
        var state = game.RefreshState();
        Assert.Equal(4, state.Currencies!.Lives);
        Assert.Equal(4, game.Stat(StatKind.Lives));
        // A second full interval after the refresh: had taking the server's state reset the
        // running timer wrongly, game and server would not both stand at 5 here.
        _clock.Advance(TimeSpan.FromMinutes(30));
        game.Scene.Frame(3);
        Assert.Equal((5L, 5), (game.Stat(StatKind.Lives), game.RefreshState().Currencies!.Lives));
    }

    [Fact]
    public void A_pending_reward_is_claimed_once_with_its_sub_reward_also_when_its_collect_is_repeated()
    {
        using var game = new PlayerBench(_server, _device, _clock);
        // The main reward brings 40 coins and 3 stars; the bomb comes only through the sub-reward,
        // which has an id and a collect call of its own.
        _server.GrantPendingReward(game.UserId, "level-1", "level_completed", [("coins", 40), ("stars", 3)], [("level-1-bombs", [("bombs", 1)])]);
        string collect = "/api/v1/users/" + game.UserId + "/rewards/level-1/collect";
        // Makes a collect fail with 503, so the claim succeeds only if the game repeats it.
        _server.Faults.On(collect, Fault.Status(503));

        game.RefreshState();
        // The rewards are handed over first; RestoreRewards then claims what was handed over.
        game.Services.Claims.SetRewardsForPostProcess(game.Services.Player.Data.PendingRewards);
        game.Await(game.Services.Claims.RestoreRewards);

        // 1000 starting coins plus 40 make 1040, so the repeated collect was not counted twice.
        Assert.Equal((1040L, 3L, 4L), (game.Stat(StatKind.Coins), game.Stat(StatKind.Stars), game.Stat(StatKind.Bombs)));
        var sent = _server.RequestLog.ForPath(collect);
        // The failed collect and its repeat; only the repeat is checked for the retry header. The
        // sub-reward needed a single call.
        Assert.Equal(2, sent.Count);
        Assert.Equal("true", sent[1].Header("x-retry"));
        Assert.Single(_server.RequestLog.ForPath("/api/v1/users/" + game.UserId + "/rewards/level-1-bombs/collect"));

        // Handed over again, by the state or by a feature, the ids are known: nothing more is sent or counted.
        var again = game.RefreshState();
        Assert.Empty(again.PendingRewards!);
        game.Await(() => game.Services.Claims.ClaimRewards(["level-1"], withTransition: true));
        Assert.Equal(2, _server.RequestLog.ForPath(collect).Count);
        Assert.Equal((1040L, 3L), (again.Currencies!.Coins, (long)again.Currencies.Stars));
        Assert.Equal((1040L, 3L), (game.Stat(StatKind.Coins), game.Stat(StatKind.Stars)));
    }

    [Fact]
    public void A_restart_mid_claim_claims_each_reward_once_whether_the_server_had_collected_it_or_not()
    {
        string userId;
        // The block ends the first run by disposing it, while the server and the device storage
        // live on for the second.
        using (var first = new PlayerBench(_server, _device, _clock))
        {
            userId = first.UserId;
            _server.GrantPendingReward(userId, "gift-a", "compensation_reward", [("coins", 100)]);
            _server.GrantPendingReward(userId, "gift-b", "compensation_reward", [("coins", 7)]);
            first.RefreshState();
            // Handed over but not restored, so gift-b stays unclaimed when this run ends.
            first.Services.Claims.SetRewardsForPostProcess(first.Services.Player.Data.PendingRewards);

            // The game goes away after the server collected gift-a and before its answer was taken.
            first.Await(() => first.Services.Api.ClaimReward("gift-a"));
        }

        using var second = new PlayerBench(_server, _device, _clock);
        // The same device id logs in as the same player, without which the checks below would
        // prove nothing.
        Assert.Equal(userId, second.UserId);
        // The server no longer lists gift-a, as it was collected in the first run; only gift-b is
        // left to restore.
        Assert.Equal(["gift-b"], second.Services.Player.Data.PendingRewards!.Select(reward => reward.Id));
        second.Services.Claims.SetRewardsForPostProcess(second.Services.Player.Data.PendingRewards);
        second.Await(second.Services.Claims.RestoreRewards);

        // 1000 to start, 100 from gift-a through the login state and 7 from gift-b through the
        // restore make 1107.
        Assert.Equal(1107, second.Stat(StatKind.Coins));
        Assert.Equal(1107, second.RefreshState().Currencies!.Coins);
        // One collect for each gift over both runs: gift-a from the first, gift-b from the second.
        Assert.Single(_server.RequestLog.ForPath("/api/v1/users/" + userId + "/rewards/gift-a/collect"));
        Assert.Single(_server.RequestLog.ForPath("/api/v1/users/" + userId + "/rewards/gift-b/collect"));
    }
}
