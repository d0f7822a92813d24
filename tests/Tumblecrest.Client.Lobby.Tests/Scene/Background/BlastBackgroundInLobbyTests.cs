/*
 * Runs the lobby headlessly and checks that one signal turns its level background on and off. The
 * test starts the lobby's root on the host, registers the lobby scene and then loads it by name,
 * with frames run after each stage. It takes the signal from the injection binder and the view
 * from the loaded scene, so the two meet only through the application's own wiring. Dispatches go
 * through the main thread, and the results are read straight after, with no frame between.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Scene.Background;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Background;

/// <summary>The level's background in the lobby, as the started application binds it on the real lobby scene.</summary>
public sealed class BlastBackgroundInLobbyTests
{
    [Fact]
    public void The_loader_switches_the_lobbys_level_background_on_and_off_with_the_picture_of_the_source_bound_at_the_time()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);
        LobbyScene.Register(host.Runtime, null, null);
        host.Runtime.RunOnMainThread(() => host.Runtime.Scenes.Load(LobbyScene.Name, LoadSceneMode.Additive));
        host.RunFrames(3);
        var signal = main.InjectionBinder.GetInstance<SetBlastBackgroundInLobbySignal>();
        var view = host.Runtime.Scenes.GetLoadedScene(LobbyScene.Name)!.FindComponent<BlastBackgroundInLobbyView>()!;
        Assert.False(view.Background!.ActiveSelf);

        // The lobby's own source, before any level scene: outside the league, the ordinary level background.
        host.Runtime.RunOnMainThread(() => signal.Dispatch(true));
        Assert.True(view.Background.ActiveSelf);
        Assert.Equal(ShellLevelBackground.PicturePath, view.Picture!.Sprite?.Texture.Name);

        var picture = new Sprite("level", new Texture("level", default, 8, 8), new RectF(0f, 0f, 8f, 8f), new(0.5f, 0.5f), default);
        // Rebinding alone is not expected to change the shown picture; the off and on dispatches
        // below make the loader look up the source again, so a source kept from the first showing
        // would fail the sprite check.
        main.InjectionBinder.Bind<IBlastLevelBackground>().ToValue(new Background(picture), inject: false);
        host.Runtime.RunOnMainThread(() => signal.Dispatch(false));
        Assert.False(view.Background.ActiveSelf);
        host.Runtime.RunOnMainThread(() => signal.Dispatch(true));
        Assert.True(view.Background.ActiveSelf);
        Assert.Same(picture, view.Picture.Sprite);
        // Three dispatches must leave a single listener, so switching on again has not subscribed
        // a second time.
        Assert.Equal(1, signal.ListenerCount);
    }

    private sealed class Background(Sprite picture) : IBlastLevelBackground
    {
        public Sprite? Sprite => picture;

        public void Release()
        {
        }
    }
}
