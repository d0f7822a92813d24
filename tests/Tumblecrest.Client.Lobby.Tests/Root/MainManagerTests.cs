using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The lobby's manager on the started application: the end of loading becomes the application-loaded signal, and the
/// levels that come and go under it, each with a level client of its own, are followed one by one.
/// </summary>
public sealed class MainManagerTests
{
    [Fact]
    public void The_end_of_loading_announces_the_loaded_application_once_and_a_second_manager_removes_itself()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        var loaded = CountApplicationLoaded(main);

        var manager = host.Runtime.Scenes.KeptScene.CreateObject("lobby").AddComponent<MainManager>();
        var second = host.Runtime.Scenes.KeptScene.CreateObject("second lobby").AddComponent<MainManager>();
        host.RunFrames(1);
        Assert.False(manager.IsLoadedGame);

        var finished = main.InjectionBinder.GetInstance<LoadingFinishedSignal>();
        finished.Dispatch();
        finished.Dispatch();

        Assert.Same(manager, MainManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.True(manager.IsLoadedGame);
        Assert.Equal(1, loaded());
    }

    [Fact]
    public void Each_loaded_level_locks_the_swipe_at_its_own_goals_and_the_levels_before_it_no_more()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        var binder = main.InjectionBinder;
        binder.Bind<LoadingFinishedSignal>().ToSingleton();

        // The level scene shares its loaded signal as it comes up; here it is the lobby's from the start.
        binder.Bind<BlastLoadedSignal>().ToSingleton().CrossContext();
        var manager = host.Runtime.Scenes.KeptScene.CreateObject("lobby").AddComponent<MainManager>();
        host.RunFrames(1);
        binder.GetInstance<LoadingFinishedSignal>().Dispatch();
        var swipe = (SwipeLocks)binder.GetInstance<ISwipeManager>();
        var loaded = binder.GetInstance<BlastLoadedSignal>();

        var first = new CoreEvents();
        binder.Bind<IClientCoreEvents>().ToValue(first, inject: false);
        loaded.Dispatch();
        binder.GetInstance<BlastUnloadedSignal>().Dispatch();
        var second = new CoreEvents();
        binder.Bind<IClientCoreEvents>().ToValue(second, inject: false);
        loaded.Dispatch();

        first.FireAllGoalsAchievedEvent();
        Assert.DoesNotContain(MainManager.LevelEndKey, swipe.Keys);
        second.FireAllGoalsAchievedEvent();
        Assert.Contains(MainManager.LevelEndKey, swipe.Keys);

        manager.SceneObject.Destroy();
        host.RunFrames(1);
        swipe.SetSwipeEnable(MainManager.LevelEndKey);
        second.FireAllGoalsAchievedEvent();
        Assert.DoesNotContain(MainManager.LevelEndKey, swipe.Keys);
    }

    [Fact]
    public void A_manager_destroyed_before_the_loading_ended_starts_no_lobby_when_it_ends()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        var loaded = CountApplicationLoaded(main);
        var manager = host.Runtime.Scenes.KeptScene.CreateObject("lobby").AddComponent<MainManager>();
        host.RunFrames(1);

        manager.SceneObject.Destroy();
        host.RunFrames(1);
        main.InjectionBinder.GetInstance<LoadingFinishedSignal>().Dispatch();

        Assert.Equal(0, loaded());
        Assert.False(manager.IsLoadedGame);
    }

    // The loading's end and the application-loaded signal, bound as the loading chain binds them; how often the latter went.
    private static Func<int> CountApplicationLoaded(MainContext main)
    {
        main.InjectionBinder.Bind<LoadingFinishedSignal>().ToSingleton();
        main.InjectionBinder.Bind<ApplicationLoadedSignal>().ToSingleton();
        int loaded = 0;
        main.InjectionBinder.GetInstance<ApplicationLoadedSignal>().AddListener(() => loaded++);
        return () => loaded;
    }
}
