using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Client.Lobby.Tests.Root.Bindings;

public class MainContextHudTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_contexts_hud_loader_adds_the_hud_scene_whose_counters_read_the_bound_stats_and_whose_play_button_starts_a_level_once_one_can_be_started(
        bool canStartLevels)
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        int started = 0;
        if (canStartLevels)
        {
            main.CommandBinder.Bind<StartLevelSignal>();
            main.InjectionBinder.GetInstance<StartLevelSignal>().AddListener(() => started++);
        }
        else
        {
            main.InjectionBinder.Unbind<StartLevelSignal>();
        }

        var stats = new StatsManager();
        stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Coins] = 2500, [StatKind.Stars] = 7 }, isSilent: true);
        main.InjectionBinder.Bind<IStatsManager, IStatsViewManager>().ToValue(stats, inject: false).CrossContext();
        host.RunFrames(3);

        Task? load = null;
        host.Runtime.RunOnMainThread(() => load = main.InjectionBinder.GetInstance<ILobbyHudLoader>().LoadHud());
        Assert.True(host.Runtime.RunUntil(() => load is { IsCompleted: true }, 100));
        host.RunFrames(2);

        var scene = host.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD));
        Assert.NotNull(scene);
        var hud = scene.FindComponent<TopHudView>()!;
        Assert.Equal(["2,500", "7"], hud.StatViews.Select(view => view.StatText!.Text));
        var play = scene.FindComponent<PlayBlastButtonView>()!;
        Assert.Equal(canStartLevels, play.IsInteractable);
        host.Runtime.RunOnMainThread(() => play.PlayButton!.Click());
        host.RunFrames(1);
        Assert.Equal(canStartLevels ? 1 : 0, started);
    }
}
