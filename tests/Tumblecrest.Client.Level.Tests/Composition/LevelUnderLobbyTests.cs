using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Scene;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The level scene the lobby prepares plays the level the lobby hands it on the lobby's level services; the shell's
/// playlist scene keeps its own even where the main context binds the lobby's.
/// </summary>
public sealed class LevelUnderLobbyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lobbys_scene_takes_its_level_index_restart_intro_and_outcomes_and_the_shells_keeps_its_own(bool shell)
    {
        var lobby = new FakeLobby();
        var handed = new LevelDataProvider();
        var defaults = new MockDefaultAdmin();
        var restart = new FiringRestart();
        var completed = new MockLevelCompletedDispatcher();
        var failed = new MockFailedLevelDispatcher();
        ILevelDataManager? manager = null;
        using var test = new SceneTest(new SceneTestOptions
        {
            InstallProcessServices = true,
            MainBindings = main =>
            {
                var binder = main.InjectionBinder;
                lobby.Bind(binder, main.Root.Runtime);

                // A lobby whose loader says when the intro plays.
                binder.Unbind<IBlastIntroAnimController>();
                manager = binder.GetInstance<ILevelDataManager>();
                binder.Bind<ILevelIndexProvider>().ToValue(manager, inject: false).CrossContext();
                binder.Bind<ILevelDataProvider>().ToValue(handed, inject: false).CrossContext();
                binder.Bind<IDefaultSource>().ToValue(defaults, inject: false).CrossContext();
                binder.Rebind<IRestartDispatcher>().ToValue(restart, inject: false).CrossContext();
                binder.Bind<ILevelCompletedDispatcher>().ToValue(completed, inject: false).CrossContext();
                binder.Bind<IFailedLevelDispatcher>().ToValue(failed, inject: false).CrossContext();
            },
        });
        var level = shell ? LevelSceneApp.Start(test.Host.Root) : LevelSceneApp.Prepare(test.Host.Root);
        test.Frame(3);
        var binder = level.SceneContext.InjectionBinder;

        Assert.Equal(!shell, ReferenceEquals(handed, level.Provider));
        Assert.Equal(!shell, ReferenceEquals(manager, binder.GetInstance<ILevelIndexProvider>()));
        Assert.Equal(!shell, ReferenceEquals(manager, binder.GetInstance<ILevelDataManager>()));
        Assert.Equal(!shell, ReferenceEquals(defaults, binder.GetInstance<IDefaultSource>()));
        Assert.Equal(shell, binder.GetInstance<Client.Level.Scene.ILevelDataManager>() is PlaylistLevelIndex);
        Assert.Same(completed, binder.GetInstance<ILevelCompletedDispatcher>());
        Assert.Same(failed, binder.GetInstance<IFailedLevelDispatcher>());
        if (!shell)
        {
            Assert.Same(level.Loader, binder.GetInstance<IBlastIntroAnimController>());
        }
        else
        {
            Assert.Same(level.IntroTiming, binder.GetInstance<IBlastIntroAnimController>());
        }

        // The lobby's restart of the whole game lets go of the loader's listeners; the shell's never restarts.
        int unloadsHeard = 0;
        level.Loader.BlastSceneUnloaded += () => unloadsHeard++;
        restart.Fire();
        test.Runtime.RunOnMainThread(() => _ = level.Loader.UnloadBlast());
        test.Frame(5);
        Assert.Equal(shell ? 1 : 0, unloadsHeard);
    }

    // The handed level's views are pooled in the same frame of its load as its board is built from them: the pool
    // makes them all then, or the board would make its own on demand and the pool the rest in the frames of play.
    [Fact]
    public void The_lobbys_scene_plays_the_level_it_is_handed_when_the_lobby_loads_it_its_views_made_in_the_load()
    {
        var handed = new LevelDataProvider();
        using var test = new SceneTest(new SceneTestOptions
        {
            InstallProcessServices = true,
            MainBindings = main => main.InjectionBinder.Bind<ILevelDataProvider>().ToValue(handed, inject: false).CrossContext(),
        });
        var level = LevelSceneApp.Prepare(test.Host.Root);
        test.Frame(3);
        var (data, json) = new LevelPlaylist(test.Host.Root.Options.ContentRoot).Load(1);
        handed.LevelData = data;
        handed.RawLevelJson = json;
        handed.RandomSeed = 7;

        var loading = Task.CompletedTask;
        test.Runtime.RunOnMainThread(() => loading = level.Loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        Assert.True(test.Runtime.RunUntil(() => loading.IsCompleted, 2_000), "the handed level's load did not end");
        var pool = level.Grid.Pool!;
        int ahead = 0;
        pool.ViewMadeAhead += _ => ahead++;

        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the handed level never became playable");
        test.Frame(30);
        Assert.Equal((data.Width, data.Height), (level.Holder.Field!.Width, level.Holder.Field.Height));
        Assert.Equal(0, level.CurrentLevel);
        Assert.Equal((0, 0), (pool.MadeOnDemand, ahead));
    }

    private sealed class FiringRestart : IRestartDispatcher
    {
        public event Action? RestartEvent;

        public void Fire() => RestartEvent?.Invoke();
    }
}
