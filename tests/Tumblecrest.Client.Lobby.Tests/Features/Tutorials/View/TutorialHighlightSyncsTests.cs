/*
 * Exercises the syncs that tie a highlighted copy to its source: position, skeleton, animator and
 * particles, plus the adapter that wraps a game button for the tutorial. The constructor loads a
 * separate overlay canvas for the copies, while sources sit on the test's root canvas or on one
 * drawn by a camera. Time passes only through Frame and RunFor, so a test changes the source,
 * advances the scene and then compares. Positions are compared as screen points, because the
 * canvases need not share a world.
 */
using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.View;

/// <summary>
/// The syncs that keep a highlighted copy in line with its source, headless: the copy lives under an overlay canvas
/// of its own, above the lobby's canvas its source is on.
/// </summary>
public sealed class TutorialHighlightSyncsTests : IDisposable
{
    /// <summary>
    /// The largest distance on screen at which copy and source count as being in the same place; it
    /// leaves room for rounding in the conversions between canvases.
    /// </summary>
    private const float Close = 0.5f;

    private readonly SceneTest _test = new();
    private readonly SceneObject _overlay;

    public TutorialHighlightSyncsTests()
    {
        // Registering only stores the builder, so it has to come before LoadAdditive, which
        // creates the canvas that Find then looks up.
        _test.Runtime.Scenes.Register("Overlay", scene =>
        {
            var canvas = scene.CreateCanvas("OverlayCanvas", 100);
            canvas.LayOutOnScreen(_test.ScreenSize);
        });
        _overlay = _test.LoadAdditive("Overlay").Find("OverlayCanvas")!;
        _test.Frame();
    }

    public void Dispose() => _test.Dispose();

    // The copies' layer may be moved and scaled against the screen, and the source drawn by a camera whose world is
    // not the screen's; the copy still shows where its source does.
    [Theory]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(120f, -80f, 1f, false)]
    [InlineData(0f, 0f, 0.5f, false)]
    [InlineData(-60f, 200f, 1.5f, false)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(40f, 90f, 0.8f, true)]
    public void A_copy_follows_its_sliding_source_every_frame_keeps_its_first_child_at_full_scale_and_is_dropped_once_gone(float layerX, float layerY, float layerScale,
        bool sourceThroughCamera)
    {
        var layer = _overlay.CreateRectChild("Copies");
        layer.Rect().AnchoredPosition = new Vector2(layerX, layerY);
        // Under a scaled layer, local units no longer match the screen: at 0.5, following a move
        // of 35 on screen takes 70 units in the layer. A sync that copied local positions would
        // pass only the unscaled rows.
        layer.Transform.LocalScale = new Vector2(layerScale);
        var source = _test.Box(sourceThroughCamera ? CameraCanvas() : _test.Root, "Badge", new Vector2(200f, 300f), new Vector2(120f, 120f)).SceneObject;
        _test.Box(source, "Icon", Vector2.Zero, new Vector2(60f, 60f));
        var sync = _overlay.AddComponent<TutorialPositionSync>();
        SceneObject copy = null!;
        _test.OnMainThread(() =>
        {
            copy = _test.Runtime.Instantiate(source, layer);
            // Goes from the source to a screen point and from there into the layer's world, so the
            // copy already lies over its source when the sync takes over.
            copy.Transform.Position = PositionConverterBetweenCameras.ScreenToWorldUnder(layer, null, PositionConverterBetweenCameras.ToScreenPoint(source));
            sync.Sync(source, copy);
        });
        _test.Frame();

        for (int frame = 0; frame < 12; frame++)
        {
            // On the root canvas each step is about 37.7 units long (35 across, 14 up), far more
            // than the tolerance, so a copy that lags by a single frame fails.
            source.Rect().AnchoredPosition += new Vector2(35f, 14f);
            if (frame == 5)
            {
                // Disturbs the child once in mid-run; the assert at the end of the same frame
                // requires the sync to have put the scale back to one.
                copy.GetChild(0).Transform.LocalScale = new Vector2(0.7f);
            }

            _test.Frame();
            Assert.True(Vector2.Distance(Screen(source), Screen(copy)) < Close, $"frame {frame}: the copy shows at {Screen(copy)}, its source at {Screen(source)}");
            Assert.Equal(Vector2.One, copy.GetChild(0).Transform.LocalScale);
        }

        // The copy is tracked once however many frames have passed, and after its destruction the
        // sync has two frames to drop the entry.
        Assert.Equal(1, sync.Count);
        _test.OnMainThread(copy.Destroy);
        _test.Frame(2);
        Assert.Equal(0, sync.Count);
    }

    [Fact]
    public void A_copy_whose_source_is_destroyed_stays_where_it_is_and_is_dropped()
    {
        var source = _test.Box(_test.Root, "Badge", new Vector2(200f, 300f), new Vector2(120f, 120f)).SceneObject;
        var copy = _overlay.CreateRectChild("BadgeCopy");
        // Placed by hand exactly over the source, so the exact comparison at the end catches any
        // jump when the source disappears, for instance to the origin.
        copy.Transform.Position = new Vector2(200f, 300f);
        var sync = _overlay.AddComponent<TutorialPositionSync>();
        sync.Sync(source, copy);

        _test.OnMainThread(source.Destroy);
        _test.Frame(2);

        Assert.Equal(0, sync.Count);
        Assert.Equal(new Vector2(200f, 300f), copy.Transform.Position);
    }

    [Fact]
    public void A_highlight_given_the_games_syncs_keeps_its_copy_over_the_moving_source_and_plays_the_sources_skeleton()
    {
        var highlight = _overlay.AddComponent<TutorialHighlightView>();
        highlight.RootForHighlightedObjects = _overlay;
        // The syncs have to be on the highlight before Show, which makes the copy they act on.
        TutorialHighlightSyncs.AddTo(highlight);
        var source = _test.Box(_test.Root, "Hero", new Vector2(300f, 400f), new Vector2(160f, 160f)).SceneObject;
        var skeleton = Skeleton(source, "Body");
        // The source is found by its path, so the last part has to match the name given to the box
        // above. Its skeleton is added before this call so that the copy contains one too.
        _test.OnMainThread(() => highlight.Show(new TutorialHighlightViewData { Id = "highlight", TargetPath = "Canvas/Hero" }, new TutorialViewContext()));
        _test.Frame();
        var copy = highlight.GetCopy(0);

        for (int frame = 0; frame < 6; frame++)
        {
            source.Rect().AnchoredPosition += new Vector2(-25f, 40f);
            _test.Frame();
        }

        Assert.True(Vector2.Distance(Screen(source), Screen(copy)) < Close, $"the copy shows at {Screen(copy)}, its source at {Screen(source)}");
        // Identity matters here: the copy must play the source's own state object, not a second
        // state that merely looks alike.
        Assert.Same(skeleton.State, copy.GetComponentInChildren<SkeletonSetup>()!.Image.Animation);
    }

    // Standard first, then animated, then the older screens' effect button; on the object or below it, active only below
    // the object: a hidden object (a popup before it shows) still gives its own buttons.
    [Theory]
    [InlineData("standard", "", "", typeof(TutorialGameButtonToStandardButton))]
    [InlineData("standard", "", "effect", typeof(TutorialGameButtonToStandardButton))]
    [InlineData("", "animated", "effect", typeof(TutorialGameButtonToBaseButtonWithAnimator))]
    [InlineData("", "", "effect", typeof(TutorialGameButtonToButtonEffectComponent))]
    [InlineData("child:standard", "animated", "", typeof(TutorialGameButtonToStandardButton))]
    [InlineData("inactive:standard", "animated", "", typeof(TutorialGameButtonToBaseButtonWithAnimator))]
    [InlineData("disabled:standard", "", "effect", typeof(TutorialGameButtonToButtonEffectComponent))]
    [InlineData("inactive:standard", "", "", null)]
    [InlineData("hidden-target:standard", "animated", "", typeof(TutorialGameButtonToStandardButton))]
    [InlineData("", "", "", null)]
    public void The_adapter_wraps_the_first_active_button_of_the_highest_kind_and_its_click_raises_that_buttons_event(string standard, string animated, string effect, Type? wrapper)
    {
        var target = _test.Root.CreateRectChild("Target");
        var heard = new List<string>();
        // The text before the colon says where the button sits or what is switched off; the text
        // after it is not read. "child:" and "inactive:" put the button on an inner object,
        // "disabled:" turns off the component, and "hidden-target:" deactivates the target further
        // down. Without a prefix the button is on the target itself and enabled.
        if (standard.Length > 0)
        {
            var holder = standard.StartsWith("child:", StringComparison.Ordinal) || standard.StartsWith("inactive:", StringComparison.Ordinal) ? target.CreateRectChild("Inner") : target;
            var button = holder.AddComponent<Button>();
            // Each kind of button records its own name, so the list shows whose event the wrapper
            // raised.
            button.OnClick.AddListener(() => heard.Add("standard"));
            button.Enabled = !standard.StartsWith("disabled:", StringComparison.Ordinal);
            holder.SetActive(!standard.StartsWith("inactive:", StringComparison.Ordinal));
        }

        if (animated.Length > 0)
        {
            target.AddComponent<Core.Hud.ButtonWithAnimatorComponent>().OnClick.AddListener(() => heard.Add("animated"));
        }

        if (effect.Length > 0)
        {
            target.AddComponent<Core.Ui.Controls.ButtonEffectComponent>().OnClick.AddListener(() => heard.Add("effect"));
        }

        // Done last, when all the buttons are in place. For rows without the prefix this simply
        // leaves the target active.
        target.SetActive(!standard.StartsWith("hidden-target:", StringComparison.Ordinal));
        var created = _overlay.AddComponent<TutorialGameButtonToBaseButtonWithAnimatorAdapter>().CreateButton(target);

        // GetType compares the exact wrapper class, and the null-conditional call lets the rows
        // that expect no wrapper compare null with null.
        Assert.Equal(wrapper, created?.GetType());
        if (created is not null)
        {
            created.OnClick!.Invoke();
            // The list must hold exactly one entry: with a standard and an effect button both
            // present, only "standard" may be heard.
            Assert.Equal([wrapper == typeof(TutorialGameButtonToStandardButton) ? "standard" : wrapper == typeof(TutorialGameButtonToBaseButtonWithAnimator) ? "animated" : "effect"], heard);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_particle_reset_starts_every_effect_of_source_and_copy_over_emitting_inactive_ones_too(bool withCopy)
    {
        var source = _test.Root.CreateRectChild("Sparkles");
        var sourceEmitters = Emitters(source);
        // In the false case the sync receives a null copy and still has to reset the source.
        var copy = withCopy ? _overlay.CreateRectChild("SparklesCopy") : null;
        var copyEmitters = copy is null ? [] : Emitters(copy);

        new TutorialHighlightViewParticleSystemResetSync().Sync(source, copy);

        // Runs over two effects without a copy and four with one, half of them on inactive
        // objects. They started with 5 particles and their sub-effects with 3, so the zeros prove
        // that both levels were cleared.
        foreach (var (own, child) in sourceEmitters.Concat(copyEmitters))
        {
            Assert.True(own.IsEmitting);
            Assert.Equal(0, own.ParticleCount);
            Assert.Equal(0, child.ParticleCount);
            // Only the effect itself is played; its sub-effects keep to their own start.
            Assert.False(child.IsPlaying);
        }
    }

    [Fact]
    public void The_skeleton_reset_gives_every_skeleton_under_source_and_copy_a_fresh_state()
    {
        var source = Skeleton(_test.Root, "Hero");
        var copy = Skeleton(_overlay, "HeroCopy");
        // An inactive copy shows that the reset also reaches skeletons that are not currently
        // drawn.
        copy.SceneObject.SetActive(false);
        // Keeps references to the old states, since the skeletons will point to new ones after the
        // sync.
        var before = (source.State, copy.State);

        new TutorialHighlightViewSkeletonResetSync().Sync(source.SceneObject, copy.SceneObject);

        Assert.NotSame(before.Item1, source.State);
        Assert.NotSame(before.Item2, copy.State);
        // Skeleton() started "idle" on track 0, so an empty track shows that the new state did not
        // inherit the animation.
        Assert.Null(source.State!.GetCurrent(0));
        Assert.Null(copy.State!.GetCurrent(0));
    }

    [Fact]
    public void A_shared_skeleton_plays_the_same_moment_on_source_and_copy_and_moves_on_once_a_frame()
    {
        var source = Skeleton(_test.Root, "Hero");
        var copy = Skeleton(_overlay, "HeroCopy");
        new TutorialHighlightViewSkeletonSync().Sync(source.SceneObject, copy.SceneObject);
        var entry = source.State!.GetCurrent(0)!;
        float before = entry.TrackTime;

        _test.RunFor(1.0);

        Assert.Same(source.State, copy.Image.Animation);
        // One second of running must move the shared entry by about one second. If source and copy
        // each advanced the same state, it would move by about two and leave the range.
        Assert.InRange(entry.TrackTime - before, 0.9f, 1.1f);
        Assert.Same(source.SceneObject.GetComponent<Image>()!.Sprite, copy.SceneObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void The_animator_sync_holds_the_copy_in_the_sources_state_until_the_copy_is_gone()
    {
        var source = Animated(_test.Root, "Chest");
        var copy = Animated(_overlay, "ChestCopy");
        // A baseline, so that routines already running do not matter: the sync adds exactly one,
        // which must be gone again after the copy is destroyed.
        int routines = _test.Runtime.Routines.Count;
        _test.OnMainThread(() => new TutorialHighlightViewAnimatorSync().Sync(source.SceneObject, copy.SceneObject));
        _test.Frame();
        Assert.Equal(routines + 1, _test.Runtime.Routines.Count);

        _test.OnMainThread(() => source.Animator.Play("Open", 0, 0.5f));
        _test.Frame(2);
        Assert.Equal(source.Animator.GetCurrentStateInfo(0).FullPathHash, copy.Animator.GetCurrentStateInfo(0).FullPathHash);
        // The equal hashes above only show that both animators agree; the name shows that they
        // agree on "Open" and did not both stay in "Idle".
        Assert.Equal("Open", copy.Animator.GetCurrentStateInfo(0).Name);

        _test.OnMainThread(copy.SceneObject.Destroy);
        _test.Frame(2);
        Assert.Equal(routines, _test.Runtime.Routines.Count);
    }

    // A lobby canvas drawn by its camera, which looks at the world from off its origin.
    private SceneObject CameraCanvas()
    {
        // The order of 10 keeps this canvas below the overlay canvas, which is created with 100.
        _test.Runtime.Scenes.Register("CameraLobby", scene =>
        {
            var camera = scene.CreateObject("LobbyCamera").AddComponent<Platform.World.Camera>();
            camera.OrthographicSize = 6f;
            camera.Transform.Position = new Vector2(3f, -2f);
            var canvas = scene.CreateCanvas("CameraCanvas", 10);
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
        });
        var root = _test.LoadAdditive("CameraLobby").Find("CameraCanvas")!;
        _test.Frame();
        return root;
    }

    /// <summary>
    /// Transform positions on two canvases are not directly comparable, so both sides are converted
    /// to screen points first.
    /// </summary>
    private static Vector2 Screen(SceneObject target) => PositionConverterBetweenCameras.ToScreenPoint(target);

    // An effect with a sub-effect, stopped, not emitting and full of particles; the second one on an inactive child.
    private static List<(ParticleEmitter Own, ParticleEmitter Child)> Emitters(SceneObject parent)
    {
        var result = new List<(ParticleEmitter, ParticleEmitter)>();
        foreach (var holder in new[] { parent.CreateRectChild("Burst"), parent.CreateRectChild("Hidden") })
        {
            var own = holder.AddComponent<ParticleGraphic>().Emitter;
            var child = new ParticleEmitter();
            own.Children.Add(child);
            // Both emitters start with particles and the owner with emission off, so a reset that
            // did nothing would fail the asserts for zero particles and for emitting.
            own.Emit(5);
            child.Emit(3);
            own.EmissionEnabled = false;
            result.Add((own, child));
        }

        // Deactivated only after its emitters are filled, so the sync meets an effect that has
        // leftover particles on an inactive object.
        parent.Find("Hidden")!.SetActive(false);
        return result;
    }

    private SkeletonSetup Skeleton(SceneObject parent, string name)
    {
        var target = parent.CreateRectChild(name);
        var image = target.AddComponent<Image>();
        var sprites = new Dictionary<string, Platform.Content.Sprite> { ["idle_0"] = SceneTest.Sprite("idle_0"), ["idle_1"] = SceneTest.Sprite("idle_1") };
        var skeleton = target.AddComponent<SkeletonSetup>();
        // Data, sprite lookup and target are set before Initialize, which has to leave a State
        // behind for the next call to use. The animation goes on track 0, the one the tests read
        // back.
        skeleton.Data = new SpriteSheetData().Add(new SpriteSheetClip("idle", ["idle_0", "idle_1"], 0.25f));
        skeleton.Image.Sprites = frame => sprites.GetValueOrDefault(frame);
        skeleton.Image.Target = image;
        skeleton.Initialize(overwrite: false);
        skeleton.State!.SetAnimation(0, "idle", loop: true);
        return skeleton;
    }

    private static AnimatorComponent Animated(SceneObject parent, string name)
    {
        // Each call builds its own controller with the same two states. Source and copy therefore
        // share no object, and a matching state between them can only come from the sync or from
        // the common default, "Idle".
        var controller = new AnimatorController();
        var layer = controller.AddLayer();
        layer.AddState("Idle", new AnimationClip("Idle", loop: true) { Length = 1f });
        layer.AddState("Open", new AnimationClip("Open") { Length = 2f });
        layer.DefaultState = "Idle";
        var component = parent.CreateRectChild(name).AddComponent<AnimatorComponent>();
        component.Animator = new Animator(controller);
        return component;
    }
}
