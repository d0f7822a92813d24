/*
 * Tests a dark overlay whose opacity follows an Alpha value that an animation would normally move.
 * The constructor builds the screen with an image and a sprite and records colours from the static
 * FadeUpdated event. The tests start a fade, set Alpha by hand in place of the animation, and step
 * frames to see what is painted and reported.
 */
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class DarkScreenManagerTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("DarkScreenManagerTests").Enter();

    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);
    private readonly List<Color> _reported = [];
    private readonly DarkScreenManager _screen;

    public DarkScreenManagerTests()
    {
        var image = _game.Image("DarkScreen");
        _screen = image.SceneObject.AddComponent(new DarkScreenManager
        {
            ScreenImage = image,
            ScreenSprite = _game.Root.CreateChild("DarkSprite").AddComponent<SpriteRenderer>(),
        });
        DarkScreenManager.FadeUpdated += _reported.Add;
    }

    public void Dispose()
    {
        // Unsubscribes while the scope is still entered, since the event is static. The new
        // delegate equals the one added because its target and method are the same.
        DarkScreenManager.FadeUpdated -= _reported.Add;
        _scope.Dispose();
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, 1.03f)]
    [InlineData(false, 0f)]
    [InlineData(false, -0.02f)]
    public void A_fade_follows_its_animation_and_ends_once_it_reaches_or_passes_the_end(bool fadeIn, float end)
    {
        _screen.Alpha = fadeIn ? 0f : 1f;
        if (fadeIn)
        {
            _screen.FadeIn(1f, 0.8f);
        }
        else
        {
            _screen.FadeOut(1f, 0.8f);
        }

        // Alpha is scaled by the fade's strength: 0.5 × 0.8 = 0.4 on both image and sprite.
        _screen.Alpha = 0.5f;
        _game.Frame();
        Assert.Equal(0.4f, _screen.ScreenImage!.Color.A, 1e-5f);
        Assert.Equal(0.4f, _screen.ScreenSprite!.Color.A, 1e-5f);
        Assert.True(_screen.ColorChanging);

        // The end value is reported without clamping, so 1.03 gives 0.824 and -0.02 gives -0.016.
        // After that, five more frames must add no report.
        _screen.Alpha = end;
        _game.Frame();
        int reports = _reported.Count;
        _game.Frame(5);

        Assert.Equal(reports, _reported.Count);
        Assert.False(_screen.ColorChanging);
        Assert.Equal(end * 0.8f, _reported[^1].A, 1e-5f);
    }

    [Fact]
    public void Stopping_reports_the_final_colour_of_the_fade_at_once()
    {
        _screen.FadeIn(1f, 0.6f);
        // Drops anything FadeIn reported, so the single colour expected below can come only from
        // the stop.
        _reported.Clear();

        _screen.StopUpdateScreen();

        Assert.Equal([Color.Black.WithAlpha(0.6f)], _reported);
    }
}
