/*
 * Checks how RootObjectsDisabler stops scenes from drawing and later brings them back. The
 * constructor builds the scenes afresh for each test case and gives the disabler a restart
 * dispatcher that the test can fire. A test then disables by a list of scenes to ignore or to
 * include, looks at the parts that draw, and calls the restore. The disabler remembers what it
 * switched off between those two calls, and several tests are about that memory.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Scene;

/// <summary>"Main" holds a canvas with a drawn panel; "Other" holds a sprite with particles below it and a root with its own disabling.</summary>
public sealed class RootObjectsDisablerTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers.WithEmptyScene("Other"));
    private readonly LoaderScenes.TestRestartDispatcher _restart = new();
    private readonly RootObjectsDisabler _disabler;
    private SpriteRenderer _sprite = null!;
    private ParticleRenderer _particles = null!;
    private SceneObject _customRoot = null!;
    private Canvas _customCanvas = null!;
    private SceneObject _listed = null!;

    /// <summary>
    /// The scene is built on the main thread with a frame before and after, and the disabler is
    /// made last, once everything it will search exists.
    /// </summary>
    public RootObjectsDisablerTests()
    {
        _game.Frame();
        _game.OnMainThread(() =>
        {
            var other = _game.Runtime.Scenes.Load("Other", LoadSceneMode.Additive);
            var root = other.CreateObject("Decor");
            _sprite = root.AddComponent(new SpriteRenderer());
            var hidden = root.CreateChild("Sparkles");
            _particles = hidden.AddComponent(new ParticleRenderer());
            // The child is inactive but its renderer is still enabled, so the tests can tell
            // whether the search reaches inactive children too.
            hidden.SetActive(false);
            _customRoot = other.CreateObject("Custom");
            _customCanvas = _customRoot.AddComponent(new Canvas());
            _listed = _customRoot.CreateChild("Listed");
            // The null entry checks that gaps in the list are tolerated. With this component on
            // the root only the listed child is switched off, and the root's own canvas stays
            // enabled.
            _customRoot.AddComponent(new CustomRootObjectDisabling { _objectsToDisable = [_listed, null] });
        });
        _game.Frame();
        _disabler = new RootObjectsDisabler(_game.Runtime.Scenes, _restart);
    }

    public void Dispose() => _game.Dispose();

    private bool MainDrawn => _game.Canvas.Enabled;

    /// <summary>
    /// Names must match in case: "main" protects nothing, so both scenes stop drawing, just as with
    /// null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Main" }, true, false)]
    [InlineData(new[] { "main" }, false, false)]
    [InlineData(new[] { "Main", "Other" }, true, true)]
    [InlineData(null, false, false)]
    public void Every_scene_not_ignored_by_its_exact_name_stops_drawing_and_comes_back(string[]? ignored, bool mainDrawn, bool otherDrawn)
    {
        _disabler.DisableAllObjectsInAllScenesExcept(ignored);

        Assert.Equal(mainDrawn, MainDrawn);
        Assert.Equal((otherDrawn, otherDrawn, otherDrawn), (_sprite.Enabled, _particles.Enabled, _listed.ActiveSelf));
        // The sprite's object stays active while its renderer is off, so its logic can go on
        // without being drawn.
        Assert.True(_sprite.SceneObject.ActiveSelf);
        Assert.True(_customCanvas.Enabled);

        _disabler.EnableDisabledObjectsInAllScenes();
        Assert.True(MainDrawn && _sprite.Enabled && _particles.Enabled && _listed.ActiveSelf);
    }

    /// <summary>
    /// Here the list names what to disable, so null or a name in the wrong case disables nothing,
    /// and Main keeps drawing in every row.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Other" }, true)]
    [InlineData(new[] { "other" }, true)]
    [InlineData(null, true)]
    public void Only_the_listed_scenes_stop_drawing(string[]? listed, bool mainDrawn)
    {
        _disabler.DisableAllObjectsInScenes(listed);

        Assert.Equal(mainDrawn, MainDrawn);
        // The pattern matches only an array with exactly the one element "Other", so the sprite
        // must be off in the first row and on in the other two.
        Assert.Equal(listed is ["Other"], !_sprite.Enabled);
    }

    /// <summary>
    /// The restore does not remember that the sprite was off before the disabling; it switches on
    /// what it saved. That empties the saved list, so the sprite switched off by hand afterwards
    /// stays off.
    /// </summary>
    [Fact]
    public void A_part_disabled_beforehand_is_switched_on_by_the_restore_and_a_second_restore_does_nothing()
    {
        _sprite.Enabled = false;
        _disabler.DisableAllObjectsInAllScenesExcept(["Main"]);
        _disabler.EnableDisabledObjectsInAllScenes();
        Assert.True(_sprite.Enabled);

        _sprite.Enabled = false;
        _disabler.EnableDisabledObjectsInAllScenes();
        Assert.False(_sprite.Enabled);
        Assert.Equal(0, _disabler.SavedCount);
    }

    [Fact]
    public void Disabling_twice_complains_once_and_one_restore_brings_back_both()
    {
        using var log = new LogListener();
        // Ignoring Other disables only Main. The second call then adds Other to what is already
        // saved, which logs the complaint but loses nothing.
        _disabler.DisableAllObjectsInAllScenesExcept(["Other"]);
        Assert.Equal(0, log.Count("[RootObjectsDisabler] has saved objects"));
        _disabler.DisableAllObjectsInScenes(["Other"]);
        Assert.Equal(1, log.Count("[RootObjectsDisabler] has saved objects from previous disabling. Call EnableDisabledObjectsInAllScenes() first"));

        _disabler.EnableDisabledObjectsInAllScenes();
        Assert.True(MainDrawn && _sprite.Enabled && _particles.Enabled && _listed.ActiveSelf);
    }

    [Fact]
    public void A_restart_forgets_the_canvases_and_sprites_but_still_restores_the_rest_and_skips_destroyed_ones()
    {
        _disabler.DisableAllObjectsInAllScenesExcept(null);
        // After the restart the saved canvases and sprites are gone, so the restore below leaves
        // them off, while the particles and the listed child still come back.
        _restart.Restart();
        _disabler.EnableDisabledObjectsInAllScenes();

        Assert.False(MainDrawn || _sprite.Enabled);
        Assert.True(_particles.Enabled && _listed.ActiveSelf);

        // The main canvas is still off from the first round, but it is saved again here, so the
        // last restore switches it on. The sprite is destroyed in between, and the restore has to
        // get past it.
        _disabler.DisableAllObjectsInAllScenesExcept(null);
        _game.OnMainThread(() => _sprite.SceneObject.Destroy());
        _game.Frame();
        _disabler.EnableDisabledObjectsInAllScenes();
        Assert.True(MainDrawn);
    }
}
