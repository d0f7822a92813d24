using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Manager;

/// <summary>The overlay's loader over a small scene "Tutorial" of the test's own, which has no root view.</summary>
public sealed class TutorialBlastViewLoaderTests : IDisposable
{
    private readonly PopupScene _scene = new();
    private readonly TutorialBlastViewLoader _loader;
    private readonly List<string> _events = [];

    public TutorialBlastViewLoaderTests()
    {
        _loader = new TutorialBlastViewLoader(_scene.Runtime.Scenes);
        _loader.LoadedViewEvent += () => _events.Add("loaded");
        _loader.LoadedViewErrorEvent += () => _events.Add("error");
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_scene_without_its_root_view_loads_as_an_error_and_is_hidden_after_the_view_is_forgotten_and_built_no_second_time()
    {
        int builds = 0;
        _scene.Runtime.Scenes.Register(TutorialBlastViewLoader.SceneName, scene =>
        {
            builds++;
            scene.CreateObject("Overlay");
        });
        using var log = new LogCapture();

        _scene.Do(_loader.LoadView);
        Assert.True(_loader.IsLoading);
        _scene.RunUntil(() => _events.Count > 0);

        Assert.Equal(["error"], _events);
        Assert.False(_loader.IsLoading);
        Assert.Contains("[Tutorial] TutorialBlastViewLoader _gameView == null", log.Errors);
        Assert.True(_loader.IsViewAlive());
        Assert.True(_loader.Show([], new()));

        _scene.Do(_loader.UnloadView);
        _scene.Do(_loader.UnloadView);
        Assert.Null(_loader.View);
        Assert.False(_loader.IsViewAlive());
        var overlay = _scene.Runtime.Scenes.GetLoadedScene(TutorialBlastViewLoader.SceneName)!.RootObjects.Single();
        Assert.False(overlay.ActiveSelf);

        _scene.Do(_loader.LoadView);
        Assert.Equal(["error", "error"], _events);
        Assert.True(overlay.ActiveSelf);
        Assert.True(_loader.IsViewAlive());
        Assert.Equal(1, builds);
        _scene.Frame(3);
        Assert.DoesNotContain(log.Errors, line => line.Contains("SceneLoader", StringComparison.Ordinal));
    }

    /// <summary>
    /// A tutorial's end hides the overlay and the next tutorial shows the same one: hidden, it takes no tap and holds
    /// no swipe lock, and it comes back as a new one would, every part hidden and its input open until the tutorial
    /// locks it; a hidden overlay that went with its scene (the game's restart) is built anew.
    /// </summary>
    [Fact]
    public void The_next_tutorial_shows_the_overlay_the_last_one_hid_with_its_input_open_until_it_locks_it()
    {
        int builds = 0;
        _scene.Do(() => _scene.Runtime.Scenes.Register(TutorialBlastViewLoader.SceneName, scene =>
        {
            builds++;
            TutorialSceneTemplate.Build(scene, null, null, new SortingLayers());
        }));
        var swipe = new Core.Contracts.SwipeLocks();
        Core.Views.ServiceLocator.Of(_scene.Runtime).Register<Core.Contracts.ISwipeManager>(swipe);
        var loader = new TutorialBlastViewLoader(_scene.Runtime.Scenes, _scene.Input);
        var locked = new List<bool>();
        loader.LoadedViewEvent += () => locked.Add(_scene.Input.IsInputLocked);
        _scene.Do(loader.LoadView);
        _scene.RunUntil(() => locked.Count > 0);
        var first = loader.GameView!;
        var view = (Core.TutorialFramework.Views.TutorialView)loader.View!;
        Assert.False(swipe.IsActive);

        // A step locks the input and shows its fade; the tutorial ends as the engine ends it: open, hidden, unloaded.
        _scene.Do(() =>
        {
            view.LockInput();
            view.Show([new Core.TutorialFramework.Views.TutorialFadeViewData { Id = TutorialSceneTemplate.FadeId }], new());
        });
        Assert.True(TutorialBlastManager.LayerTakesEveryTap(first));
        _scene.Do(() =>
        {
            view.UnlockInput();
            view.HideAll(true);
            loader.UnloadView();
        });
        _scene.Frame(2);

        Assert.Null(loader.View);
        Assert.False(loader.IsViewAlive());
        Assert.False(first.SceneObject.ActiveInHierarchy);
        Assert.True(swipe.IsActive);
        Assert.Null(_scene.Runtime.Scenes.FindWithTag(TutorialSceneTemplate.Tag));

        _scene.Do(loader.LoadView);

        Assert.Equal([false, false], locked);
        Assert.Same(first, loader.GameView);
        Assert.Equal(1, builds);
        Assert.True(first.SceneObject.ActiveInHierarchy);
        Assert.False(swipe.IsActive);
        Assert.False(loader.IsLoading);
        Assert.DoesNotContain(TutorialBlastViewLoader.LoadingInputLockKey, _scene.Input.Locks);
        Assert.False(TutorialBlastManager.LayerTakesEveryTap(first));
        _scene.Do(view.LockInput);
        Assert.True(view.InputBlockView!.IsLocked);

        // Gone with its scene while hidden, it is built again.
        _scene.Do(() =>
        {
            view.UnlockInput();
            loader.UnloadView();
            _scene.Runtime.Scenes.UnloadAsync(_scene.Runtime.Scenes.GetLoadedScene(TutorialBlastViewLoader.SceneName)!);
        });
        _scene.RunUntil(() => !_scene.Runtime.Scenes.IsLoaded(TutorialBlastViewLoader.SceneName));
        Assert.True(swipe.IsActive);
        _scene.Do(loader.LoadView);
        _scene.RunUntil(() => locked.Count == 3);
        Assert.Equal(2, builds);
        Assert.NotSame(first, loader.GameView);
        Assert.True(loader.IsViewAlive());
    }

    [Fact]
    public void A_build_without_the_overlay_scene_answers_the_load_with_an_error()
    {
        _scene.Do(_loader.LoadView);

        Assert.Equal(["error"], _events);
        Assert.False(_loader.IsLoading);
        Assert.False(_loader.IsViewAlive());
    }

    public enum Overlay
    {
        Built,
        WithoutRootView,
        Missing,
    }

    /// <summary>
    /// A tutorial that has started is not drawn until its overlay has loaded: a tap in those frames must not reach the
    /// screen under it (the lobby's Play would open a level with the lobby's tutorial over it). The lock goes with the
    /// load however it ends, so a failed overlay leaves no screen locked.
    /// </summary>
    [Theory]
    [InlineData(Overlay.Built, "loaded")]
    [InlineData(Overlay.WithoutRootView, "error")]
    [InlineData(Overlay.Missing, "error")]
    public void While_the_overlay_loads_the_screen_under_it_takes_no_input(Overlay overlay, string reported)
    {
        switch (overlay)
        {
            case Overlay.Built:
                _scene.Do(() => TutorialSceneTemplate.Register(_scene.Runtime, null, null, new SortingLayers()));
                break;
            case Overlay.WithoutRootView:
                _scene.Runtime.Scenes.Register(TutorialBlastViewLoader.SceneName, scene => scene.CreateObject("Overlay"));
                break;
        }

        var loader = new TutorialBlastViewLoader(_scene.Runtime.Scenes, _scene.Input);
        var locked = new List<bool>();
        loader.LoadedViewEvent += () => locked.Add(_scene.Input.IsInputLocked);
        loader.LoadedViewErrorEvent += () => locked.Add(_scene.Input.IsInputLocked);
        loader.LoadedViewEvent += () => _events.Add("loaded");
        loader.LoadedViewErrorEvent += () => _events.Add("error");
        using var log = new LogCapture();

        _scene.Do(loader.LoadView);
        if (overlay != Overlay.Missing)
        {
            Assert.True(loader.IsLoading);
            Assert.Contains(TutorialBlastViewLoader.LoadingInputLockKey, _scene.Input.Locks);
            Assert.True(_scene.Input.IsInputLocked);
        }

        _scene.RunUntil(() => _events.Count > 0);
        _scene.Frame(2);

        Assert.Equal([reported], _events);
        Assert.Equal([false], locked);
        Assert.DoesNotContain(TutorialBlastViewLoader.LoadingInputLockKey, _scene.Input.Locks);
        Assert.Equal(overlay == Overlay.Built, loader.View is not null);
    }
}
