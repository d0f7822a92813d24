/*
 * Starts the lobby on a headless host and checks that a child context resolves the very service
 * instances the main context holds. One player state is then pushed through PlayerData, and its
 * effect is read back through the stats manager and the lives controller. Order matters: the
 * services are resolved before the state arrives, so the counters must change in place.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Ui.Observables;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>The player's services as the main context binds them, seen from a scene's own context.</summary>
public sealed class MainContextPlayerBindingsTests
{
    [Fact]
    public void A_scene_context_shares_the_lobbys_counters_and_a_state_reaches_the_counters_the_badges_and_the_lives()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        // A child context stands in for a level scene; its binder has to reach the bindings of the
        // main one.
        var scene = host.Root.CreateChildContext(host.Runtime.Scenes.KeptScene.CreateObject("level")).InjectionBinder;

        var stats = scene.GetInstance<IStatsManager>();
        Assert.IsType<StatsManager>(stats);
        Assert.Same(stats, main.InjectionBinder.GetInstance<IStatsManager>());
        Assert.Same(main.InjectionBinder.GetInstance<IRewardClaimManager>(), scene.GetInstance<IRewardClaimManager>());
        // Read before any state is applied, while the restore still counts as running.
        Assert.True(scene.GetInstance<IRewardClaimManager>().IsRestoreInProgress);

        var player = main.InjectionBinder.GetInstance<PlayerData>();
        host.Runtime.RunOnMainThread(() => player.UpdateData(new StateModel
        {
            ServerTime = 1_000,
            Currencies = new CurrenciesModel { Coins = 250, Stars = 12, Lives = 4, Rockets = 2 },
            Refills = new RefillsModel { Lives = 1_000 },
            InboxGifts = new InboxGiftsModel { Coins = 1 },
        }));

        // A booster used in the level goes down in the lobby's counter, and stays down for the next level.
        stats.UpdateStatByKind(StatKind.Rockets, stats.GetStatValue(StatKind.Rockets) - 1, false, StatViewAnimationType.None);
        // Created only after the rocket was spent, so a count kept per scene would not show the
        // spending here.
        var next = host.Root.CreateChildContext(host.Runtime.Scenes.KeptScene.CreateObject("next level")).InjectionBinder;
        // Coins, stars and lives come straight from the state; rockets are 2 - 1 = 1, read through
        // the new context.
        Assert.Equal((250L, 12L, 4L, 1L), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Stars), stats.GetStatValue(StatKind.Lives),
            next.GetInstance<IStatsManager>().GetStatValue(StatKind.Rockets)));
        Assert.True(((LivesController)main.InjectionBinder.GetInstance<ILivesController>()).IsRefilling);
        Assert.Same(main.PlayerServices!.Badges, main.InjectionBinder.GetInstance<IBadgeManager>());
    }
}
