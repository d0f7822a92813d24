using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The whole game on the game's clock against the stand-in: back from a won level, the stars and then the coins fly into
/// their HUD counters at the flies' own pace, each counter turns to the player's new total only once its fly has
/// landed, and input comes back after the flights.
/// </summary>
public sealed class LevelRewardFliesTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public async Task Back_from_a_won_level_the_stars_then_the_coins_fly_into_their_counters_which_turn_to_the_new_totals_as_they_land()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = QuickLevelFolder.Create(data.Path) });
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        var stats = game.Get<IStatsManager>();
        var handler = (BlastRewardsFlyEffectsHandler)game.Get<IBlastRewardsFlyEffectsHandler>();
        var input = (InputBlockService)game.Get<IInputLockerService>();
        var hud = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<TopHudView>()!;
        var counters = hud.StatViews.ToDictionary(view => view.StatKind.ToString());
        var before = new Dictionary<string, string>
        {
            ["Stars"] = counters["Stars"].FormatAmountText(stats.GetStatValue(StatKind.Stars)),
            ["Coins"] = counters["Coins"].FormatAmountText(stats.GetStatValue(StatKind.Coins)),
        };
        // The stat flights land on the same icons, through the lobby's layer that came up with the HUD.
        var statFlights = (RewardEffectsManager)game.Get<IRewardEffectsManager>();
        Assert.NotNull(statFlights.RewardEffectsView);
        Assert.All(counters.Values, counter => Assert.Same(Icon(counter).Transform, statFlights.FindObject(Enum.Parse<RewardType>(counter.StatKind.ToString()), NavigationType.Source, null)));

        var flights = new List<Flight>();
        double? done = null;
        game.Get<BlastRewardAnimationIsDoneSignal>().AddListener(() => done ??= game.GameTime);

        var level = HudCountersAfterALevelTests.Play(game);
        HudCountersAfterALevelTests.WinByMatching(game, level);
        HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup)?.ContinueButton);
        var loader = game.Get<Level.Scene.IBlastLoader>();
        double? unloadedAt = null;
        double? inputBackAt = null;
        bool held = input.Locks.Contains(LockInputCommand.LockSource);
        game.RunUntil(() =>
        {
            Watch(game, handler, counters, flights);
            unloadedAt ??= loader.IsBlastLoaded ? null : game.GameTime;
            bool nowHeld = input.Locks.Contains(LockInputCommand.LockSource);
            if (held && !nowHeld)
            {
                inputBackAt = game.GameTime;
            }

            held = nowHeld;
            return done is not null && flights.TrueForAll(flight => flight.Hits.Count > 0) && game.Main.CommandBinder.ActiveRunCount == 0
                && counters.Values.All(view => view.CurrentAmount == view.TargetAmount);
        });

        Assert.Equal(["Stars", "Coins"], flights.Select(flight => flight.Fly.Name));
        var (starsFly, coinsFly) = (flights[0], flights[1]);
        Assert.InRange(coinsFly.LaunchedAt - starsFly.LaunchedAt, BlastRewardsFlyEffectsHandler.DELAY_BETWEEN_REWARD - Frame, BlastRewardsFlyEffectsHandler.DELAY_BETWEEN_REWARD + (2 * Frame));
        Assert.InRange(done!.Value - coinsFly.LaunchedAt, BlastRewardsFlyEffectsHandler.DELAY_AFTER_COINS_REWARD - Frame, BlastRewardsFlyEffectsHandler.DELAY_AFTER_COINS_REWARD + (2 * Frame));
        foreach (var flight in flights)
        {
            string name = flight.Fly.Name;
            var counter = counters[name];

            // It flies: each of its elements lands once on the counter's icon, some time after it set off, and the
            // counter kept the old total until the first did.
            Assert.InRange(flight.Elements, 1, int.MaxValue);
            Assert.Equal(flight.Elements, flight.Hits.Count);
            Assert.True(flight.Hits[0] - flight.LaunchedAt > 0.3, name + " landed " + (flight.Hits[0] - flight.LaunchedAt) + " s after its launch");
            Assert.Equal(before[name], flight.ShownBeforeHit);
            var end = flight.Fly.Path![^1].EndPoint;
            Assert.NotNull(end);
            var icon = Icon(counter).Transform.Position;
            Assert.True(Vector2.Distance(icon, new Vector2(end.Value.X, end.Value.Y)) < 1f, name + " flew to " + end + ", its counter's icon is at " + icon);
            Assert.Equal(counter.FormatAmountText(stats.GetStatValue(name == "Stars" ? StatKind.Stars : StatKind.Coins)), counter.StatText!.Text);
            Assert.NotEqual(before[name], counter.StatText.Text);
        }

        // Input, held from the level's end, comes back once the level scene is gone and the events pass is over (the
        // stand-in's card event, still to be joined, holds it until that pass has joined it), and is free at the end.
        Assert.NotNull(unloadedAt);
        Assert.NotNull(inputBackAt);
        Assert.True(inputBackAt >= unloadedAt, "input came back at " + inputBackAt + ", before the level scene was gone at " + unloadedAt);
        Assert.DoesNotContain(LockInputCommand.LockSource, input.Locks);
        Assert.Empty(game.Errors);
    }

    private static Platform.Scenes.SceneObject Icon(BaseStatView counter) =>
        counter.SceneObject.Children.Single(child => child.Name == HudRewardEffectSources.IconName);

    private static void Watch(RunningGameBench game, BlastRewardsFlyEffectsHandler handler, Dictionary<string, BaseStatView> counters, List<Flight> flights)
    {
        foreach (var fly in handler.ActiveRewardsEffects)
        {
            if (flights.Exists(flight => ReferenceEquals(flight.Fly, fly)))
            {
                continue;
            }

            var flight = new Flight(fly, game.GameTime);
            var counter = counters[fly.Name];

            // Subscribed after the handler's own refresh, so the text read here is the one shown just before it.
            flight.ShownBeforeHit = counter.StatText!.Text;
            fly.EffectHit += _ => flight.Hits.Add(game.GameTime);
            flights.Add(flight);
        }

        var layer = game.Runtime.Scenes.KeptScene.FindComponent<RewardEffectsView>(includeInactive: true)!.SceneObject;
        foreach (var flight in flights)
        {
            if (flight.Hits.Count == 0)
            {
                flight.ShownBeforeHit = counters[flight.Fly.Name].StatText!.Text;
            }

            foreach (var effect in layer.GetComponentsInChildren<FlyEffectBase>(includeInactive: true))
            {
                if (ReferenceEquals(effect.CurrentDto, flight.Fly))
                {
                    flight.Elements = Math.Max(flight.Elements, effect.Spawners.Sum(spawner => spawner.ActiveElements.Count));
                }
            }
        }
    }

    private sealed class Flight(FlyDto fly, double launchedAt)
    {
        public FlyDto Fly { get; } = fly;

        public double LaunchedAt { get; } = launchedAt;

        public List<double> Hits { get; } = [];

        public string? ShownBeforeHit { get; set; }

        public int Elements { get; set; }
    }
}
