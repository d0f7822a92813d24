using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>The lobby's manager on the started application: the end of loading becomes the application-loaded signal.</summary>
public sealed class MainManagerTests
{
    [Fact]
    public void The_end_of_loading_announces_the_loaded_application_once_and_a_second_manager_removes_itself()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        main.InjectionBinder.Bind<LoadingFinishedSignal>().ToSingleton();
        main.InjectionBinder.Bind<ApplicationLoadedSignal>().ToSingleton();
        int loaded = 0;
        main.InjectionBinder.GetInstance<ApplicationLoadedSignal>().AddListener(() => loaded++);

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
        Assert.Equal(1, loaded);
    }
}
