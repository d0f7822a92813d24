/*
 * Checks two screen effects in a simulated scene: an overlay that mirrors the dark screen, and
 * coin effects that remove themselves after a delay. Objects are built inside OnMainThread, then
 * the tests either finish a fade by hand or advance the scene's clock with RunFor, so ages can be
 * compared without real waiting.
 */
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.Faders;

public sealed class SharedFaderTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_overlay_copies_the_dark_screen_while_enabled_and_clears_when_disabled()
    {
        DarkScreenManager? screen = null;
        Image? overlay = null;
        UIOverlayBehaviour? behaviour = null;
        _game.OnMainThread(() =>
        {
            var dark = _game.Image("DarkScreen");
            screen = dark.SceneObject.AddComponent(new DarkScreenManager { ScreenImage = dark });
            overlay = _game.Image("Overlay");
            behaviour = overlay.SceneObject.AddComponent<UIOverlayBehaviour>();
        });

        // No frame is run here, so the overlay must already hold the 0.6 target when
        // StopUpdateScreen returns.
        screen!.FadeIn(1f, 0.6f);
        screen.StopUpdateScreen();
        Assert.Equal(Color.Black.WithAlpha(0.6f), overlay!.Color);

        behaviour!.Enabled = false;
        Assert.Equal(new Color(0f, 0f, 0f, 0f), overlay.Color);
        // A second fade, to 0.9, must not reach the disabled overlay, which stays fully
        // transparent.
        screen.FadeIn(1f, 0.9f);
        screen.StopUpdateScreen();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), overlay.Color);
    }

    [Fact]
    public void Each_upsale_effect_is_removed_three_seconds_after_it_was_shown()
    {
        GUIEffectsGenerator? generator = null;
        _game.OnMainThread(() =>
            generator = _game.Scene.CreateObject("Effects").AddComponent(new GUIEffectsGenerator { upsaleCoinEffect = new CoinBurst() }));

        generator!.ShowUpsaleCoinEffect();
        var first = generator.RunningUpsaleCoinEffect!;
        Assert.Same(generator.SceneObject, first.Parent);
        _game.RunFor(1.0);
        generator.ShowUpsaleCoinEffect();
        var second = generator.RunningUpsaleCoinEffect!;

        // The first effect is now 3.05 s old and gone, while the second is 2.05 s old. One more
        // second takes the second to 3.05 s, and the generator then has no running effect to
        // report.
        _game.RunFor(2.05);
        Assert.False(first);
        Assert.True(second);
        Assert.Same(second, generator.RunningUpsaleCoinEffect);

        _game.RunFor(1.0);
        Assert.False(second);
        Assert.Null(generator.RunningUpsaleCoinEffect);
    }

    private sealed class CoinBurst() : Template("UpsaleCoins")
    {
        protected override void Build(SceneObject root) => root.CreateChild("Coin");
    }
}
