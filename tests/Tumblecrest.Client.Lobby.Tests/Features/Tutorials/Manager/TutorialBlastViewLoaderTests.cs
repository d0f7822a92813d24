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
    public void A_scene_without_its_root_view_loads_as_an_error_and_unloads_after_the_view_is_forgotten()
    {
        _scene.Runtime.Scenes.Register(TutorialBlastViewLoader.SceneName, scene => scene.CreateObject("Overlay"));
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
        Assert.True(_loader.IsViewAlive());
        _scene.RunUntil(() => !_loader.IsViewAlive());
        _scene.Frame(3);
        Assert.DoesNotContain(log.Errors, line => line.Contains("SceneLoader", StringComparison.Ordinal));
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
