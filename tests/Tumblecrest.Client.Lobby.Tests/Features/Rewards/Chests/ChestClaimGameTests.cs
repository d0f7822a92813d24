using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

/// <summary>
/// A chest the stand-in grants, in the whole game with its real popups: it opens at the start, lays out its rewards,
/// flies them to their counters and closes once the stand-in has answered its collect; a refused collect keeps it
/// pending for the next start.
/// </summary>
public sealed class ChestClaimGameTests
{
    /// <summary>
    /// The checks lean on this list: three entries make three flights in this order, and the
    /// counters must rise by 300 coins and 2 bombs.
    /// </summary>
    private static readonly (string Name, long Value)[] Contents = [("coins", 300), ("bombs", 2), ("stars", 4)];

    [Fact]
    public async Task A_chest_opens_flies_its_rewards_to_their_counters_and_closes_once_the_delayed_collect_is_answered()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string userId = FirstStart(server, device.Path);
        server.GrantPendingChest(userId, "chest-1", "gms", "forest", Contents);
        string collect = "/api/v1/users/" + userId + "/rewards/chest-1/collect";
        // The hold is set before the game starts, so the collect cannot be answered until Release,
        // however early it is sent.
        using var hold = server.Faults.Hold(collect);

        using var game = Start(server, device.Path, out var flights);
        var stats = game.Get<IStatsManager>();
        var popup = WaitForChest(game);
        // Read before the first tap, so that the later checks are differences and do not depend on
        // what a new player starts with.
        long coins = stats.GetStatValue(StatKind.Coins);
        long bombs = stats.GetStatValue(StatKind.Bombs);
        Assert.Equal(3, popup.ChestRewardsView!.AppearRewardControllers.Count);

        // The first tap opens the chest and its three rewards come out onto their slots.
        Tap(game, popup);
        game.RunUntil(() => popup.ChestRewardsView.AppearRewardControllers.All(item => item.SceneObject.ActiveInHierarchy));
        Assert.True(popup.Chest!.IsOpen);

        // The second tap claims: the rewards fly to their counters while the collect waits on the stand-in.
        Tap(game, popup);
        // Both halves are needed: the collect has reached the server and is unanswered, and every
        // reward has landed. Only then does an open popup prove that it waits for the answer.
        game.RunUntil(() => hold.Waiting == 1 && flights.Landed.Count == 3);
        Assert.Equal(["Coins", "Bombs", "Stars"], flights.Landed.Select(flight => flight.Name));
        Assert.All(flights.Landed, flight => Assert.Equal(FeatureType.ChestPopup, flight.FeatureType));
        Assert.Equal((coins + 300, bombs + 2), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Bombs)));
        // A second of game time gives a popup that does not wait the chance to close, which the
        // next check would catch.
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.True(IsChestOpen(game), "the chest waits for the stand-in's answer");

        hold.Release();
        game.RunUntil(() => !IsChestOpen(game));
        // The popup can be gone while commands still run, so the pending rewards are read only
        // after the last of them has ended.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        Assert.Single(server.RequestLog.ForPath(collect));
        // The same totals as before the answer: the 300 coins were counted when claimed and must
        // not be added again by the collect's reply.
        Assert.Equal((coins + 300, bombs + 2), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Bombs)));
        Assert.Empty(game.Main.PlayerServices!.Player.Data.PendingRewards ?? []);
    }

    [Fact]
    public async Task A_chest_whose_collect_is_refused_puts_its_counters_back_and_is_claimed_at_the_next_start()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        string userId = FirstStart(server, device.Path);
        server.GrantPendingChest(userId, "chest-2", "gms", "royal", Contents);
        string collect = "/api/v1/users/" + userId + "/rewards/chest-2/collect";
        server.Faults.On(collect, Fault.Status(503), calls: 50);

        // Kept outside the first game's scope, because the second game's total is compared with it
        // after the first game is disposed.
        long coins;
        using (var first = Start(server, device.Path, out _))
        {
            var stats = first.Get<IStatsManager>();
            var popup = WaitForChest(first);
            coins = stats.GetStatValue(StatKind.Coins);
            Tap(first, popup);
            Tap(first, popup);
            first.RunUntil(() => !IsChestOpen(first));
            Assert.True(popup.ClaimFailed);
            // Asks for at least one request and leaves open how many tries a refused collect
            // takes.
            Assert.NotEmpty(server.RequestLog.ForPath(collect));
            Assert.Equal(coins, stats.GetStatValue(StatKind.Coins));
        }

        // Without this, what is left of the 50 refusals would meet the second game's collect too.
        server.Faults.Clear();
        using var second = Start(server, device.Path, out var flights);
        var again = WaitForChest(second);
        Tap(second, again);
        Tap(second, again);
        second.RunUntil(() => !IsChestOpen(second) && second.Main.CommandBinder.ActiveRunCount == 0);
        Assert.False(again.ClaimFailed);
        Assert.Equal(3, flights.Landed.Count);
        // Exactly one chest's worth above the first game's total, so the refused claim left
        // nothing behind in the counters.
        Assert.Equal(coins + 300, second.Get<IStatsManager>().GetStatValue(StatKind.Coins));
        Assert.Empty(second.Main.PlayerServices!.Player.Data.PendingRewards ?? []);
    }

    private static string FirstStart(StandInServer server, string device)
    {
        // The game is disposed on return, before the next one starts on the same device folder.
        // The id is read only once the game has loaded.
        using var game = new RunningGameBench(server, AcceptTerms, device, realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        return game.Main.PlayerServices!.User.UserID!;
    }

    private static RunningGameBench Start(StandInServer server, string device, out RecordingFlights flights)
    {
        var game = new RunningGameBench(server, AcceptTerms, device, realPopups: true);
        var recorder = new RecordingFlights(game.Runtime);
        flights = recorder;
        // Bound before the caller runs the game on to the popup, so that the claim finds the
        // recorder.
        game.Main.InjectionBinder.Bind<IFlyEffectService>().ToValue(recorder, inject: false);
        return game;
    }

    private static void AcceptTerms(Core.App.AppRoot root) => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);

    private static ChestPopup WaitForChest(RunningGameBench game)
    {
        ChestPopup? popup = null;
        // The condition also stores what it finds. A missing scene or component gives null, which
        // the pattern does not match, so the wait goes on until the popup exists and has finished
        // setting up.
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.ChestPopup))?.FindComponent<ChestPopup>()) is { IsSettingUp: false });
        return popup!;
    }

    private static bool IsChestOpen(RunningGameBench game) =>
        game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.ChestPopup))?.FindComponent<ChestPopup>() is { SceneObject.ActiveInHierarchy: true };

    private static void Tap(RunningGameBench game, ChestPopup popup)
    {
        // Waiting for the button to go dead after the click makes two calls in a row two separate
        // presses; otherwise the second could pass this wait on the state left from before the
        // first.
        game.RunUntil(() => popup.ClaimButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => popup.ClaimButton!.OnClick.Invoke());
        game.RunUntil(() => popup.ClaimButton is { Interactable: false });
    }

    /// <summary>Lands every flight a few frames after it starts, at its first hit, and ends it.</summary>
    private sealed class RecordingFlights(Platform.Runtime.GameRuntime runtime) : IFlyEffectService
    {
        public List<FlyDto> Landed { get; } = [];

        public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null)
        {
            onEffectsSpawned?.Invoke(null);
            _ = LandSoon(flyDto);
        }

        /// <summary>
        /// The chests here are expected to send each reward through PlayEffect, so the other entry
        /// points throw instead of quietly landing nothing.
        /// </summary>
        public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards) => throw new NotSupportedException();

        public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null) =>
            throw new NotSupportedException();

        public void DestroyEffect(FlyDto flyDto) => throw new NotSupportedException();

        private async Task LandSoon(FlyDto flight)
        {
            for (int frame = 0; frame < 3; frame++)
            {
                await runtime.NextFrame();
            }

            // Recorded before Hit and Complete, so the flight is already in the list when whatever
            // they set off runs.
            Landed.Add(flight);
            flight.Hit();
            flight.Complete();
        }
    }
}
