/*
 * Steps a LoadScreenManager through frames by hand and checks its conditions, its loading bar and
 * its lifetime. The constructor registers a game scene that is built in small steps, so that a
 * load spreads over time and can be watched. Manager() creates the component and lets one frame
 * pass; the tests then call it through OnMainThread and advance the runtime with Frame, RunUntil
 * or RunSeconds. The current manager is reachable through a static Instance, which the last test
 * follows from creation to unloading.
 */
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.LoadingScreens;

/// <summary>The start-up loader on its own: the conditions it waits for, the scene it then loads and how its bar fills.</summary>
public sealed class LoadScreenManagerTests : IDisposable
{
    private const string GameScene = "Game";
    private const string LoadingScene = "Loading";
    /// <summary>
    /// Number of progress steps in the game scene's build. It also scales the frame limit in the
    /// test without conditions, so the two change together.
    /// </summary>
    private const int GameSceneFrames = 30;

    /// <summary>
    /// Entered before the runtime below is created and left after it is disposed, so the runtime
    /// lives wholly inside the scope.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("start-up loader").Enter();
    private readonly SceneTest _test = new();

    public LoadScreenManagerTests() =>
        _test.Runtime.Scenes.RegisterInSteps(GameScene, BuildInSteps);

    public void Dispose()
    {
        _test.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void Conditions_hold_the_game_scene_in_their_order_while_the_bar_creeps_then_the_bar_follows_the_scene_to_full()
    {
        var manager = Manager();
        bool first = false;
        bool second = false;
        int loaded = 0;
        manager.GameSceneLoaded += () => loaded++;
        manager.AddConditionForGameStart("first", new WaitUntil(() => first));
        manager.AddConditionForGameStart("second", new WaitUntil(() => second));

        _test.OnMainThread(manager.Load);
        RunSeconds(2);

        // 0.025 a second on its own: a twentieth after two seconds.
        Assert.InRange(manager.Fill, 0.045f, 0.055f);
        // Kept as the lower bound for what follows: the bar may not fall back when the scene takes
        // over.
        float waited = manager.Fill;

        // The later condition passing first lets nothing through: they are waited for one after the other.
        second = true;
        _test.Frame(3);
        Assert.False(manager.IsLoaded);
        // Both are still listed in the order they were added, although the second could already
        // pass.
        Assert.Equal(["first", "second"], manager.BlockingOperations.Select(blocking => blocking.Source));
        Assert.False(_test.Runtime.Scenes.IsLoaded(GameScene));

        first = true;
        var fills = new List<float>();
        // The condition doubles as a sampler: each time it is evaluated it records the fill, until
        // GameSceneLoaded has been raised.
        Assert.True(_test.RunUntil(() =>
        {
            fills.Add(manager.Fill);
            return loaded > 0;
        }, 600));

        Assert.True(manager.IsLoaded);
        Assert.Empty(manager.BlockingOperations);
        Assert.True(_test.Runtime.Scenes.IsLoaded(GameScene));
        // Equal to its own sorted copy means that the fill never went down; equal neighbours are
        // allowed.
        Assert.Equal(fills.Order(), fills);
        Assert.All(fills, fill => Assert.InRange(fill, waited, 1f));
        // Asks for at least one value between the two ends, about 0.25 to 0.99 here, so a bar that
        // jumps straight to full does not pass.
        Assert.Contains(fills, fill => fill > waited + 0.2f && fill < 0.99f);
        // The event may come before the bar is quite full, so two more frames pass before the
        // exact check, which also shows that the event was not raised again.
        _test.Frame(2);
        Assert.Equal(1f, manager.Fill);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Without_conditions_the_game_scene_loads_at_once_and_the_manager_shows_its_bar_only_when_asked()
    {
        var bar = _test.Scene.CreateObject("Bar");
        var manager = Manager(bar);

        Assert.False(bar.ActiveSelf);
        _test.OnMainThread(manager.Load);
        // The pattern is false while LoadingOperation is still null, so the wait also covers the
        // time before the load begins.
        Assert.True(_test.RunUntil(() => manager.LoadingOperation is { IsDone: true }, GameSceneFrames * 4));
        Assert.False(bar.ActiveSelf);

        _test.OnMainThread(manager.ShowLoadingBar);
        Assert.True(bar.ActiveSelf);
        _test.OnMainThread(manager.HideLoadingBar);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_unloading_the_loading_scene_takes_the_first_with_it()
    {
        _test.Runtime.Scenes.Register(LoadingScene, _ => { });
        var loading = _test.LoadAdditive(LoadingScene);
        // Placed in the loading scene on purpose: unloading that scene has to take the manager
        // with it, while the test's own scene stays.
        var manager = Manager(scene: loading);
        var second = _test.OnMainThread(() => LoadScreenManagerTemplate.Build(_test.Scene));
        // Gives the second manager a frame in which to find the first and destroy itself.
        _test.Frame();

        Assert.Same(manager, LoadScreenManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);

        _test.OnMainThread(manager.DisableLoadingScreen);
        _test.Frame(3);
        Assert.Null(LoadScreenManager.Instance);
        Assert.False(_test.Runtime.Scenes.IsLoaded(LoadingScene));
        Assert.True(_test.Runtime.Scenes.IsLoaded(_test.Scene.Name));
    }

    /// <summary>
    /// Yields the progress after each step, 0, 1/30 and so on up to 29/30, then creates the root
    /// object and reports 1.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(Platform.Scenes.Scene scene)
    {
        for (int i = 0; i < GameSceneFrames; i++)
        {
            yield return i / (float)GameSceneFrames;
        }

        scene.CreateObject("GameRoot");
        yield return 1f;
    }

    private LoadScreenManager Manager(SceneObject? bar = null, Platform.Scenes.Scene? scene = null)
    {
        var manager = _test.OnMainThread(() => (scene ?? _test.Scene).CreateObject(LoadScreenManagerTemplate.ObjectName).AddComponent(new LoadScreenManager
        {
            LoadingBar = bar,
            GameSceneName = GameScene,
            SceneLoader = new SceneLoaderService(_test.Runtime.Scenes),
        }));
        _test.Frame();
        return manager;
    }

    private void RunSeconds(double seconds)
    {
        double start = _test.Runtime.Time.UnscaledTime;
        // The small tolerance absorbs rounding in the summed frame times, so that a sum a hair
        // below the target does not cost an extra frame.
        _test.RunUntil(() => _test.Runtime.Time.UnscaledTime - start >= seconds - 1e-6);
    }
}
