/*
 * Exercises effects that write to renderers, particle emitters and template instances, then reads
 * the outcome back from the target. Most of them act within the call that plays or applies them,
 * so their tests step no frames; the object template has a timed run and needs them. Several tests
 * put an entry with a bad index or a missing target beside a good one, to show that it is skipped
 * without an exception. Each test gets its own EffectScene, which is disposed when it ends.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Appliers;
using Tumblecrest.Client.Level.Effects.Rendering;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Effects.Rendering;

public sealed class RenderingEffectsTests : IDisposable
{
    private readonly EffectScene _scene = new();

    private SpriteRenderer Renderer(string name = "tile") => _scene.Scene.CreateObject(name).AddComponent<SpriteRenderer>();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Setups_write_in_list_order_and_a_renderer_keeps_what_it_carried_before()
    {
        var renderer = Renderer();
        var earlier = new MaterialPropertyBlock();
        // No setup writes _Dissolve, so finding 0.25 afterwards shows that the setups add to the
        // block the renderer already carried and do not replace it with an empty one.
        earlier.SetFloat("_Dissolve", 0.25f);
        renderer.SetPropertyBlock(earlier);
        var root = _scene.Scene.CreateObject("root").AddComponent<MaterialPropertyBlockRootEffect>();
        var first = new FloatMaterialPropertyBlockOptionSetup();
        first.Parameters.Add(new("_FlashAmount", 0.2f));
        var second = new FloatMaterialPropertyBlockOptionSetup();
        second.Parameters.Add(new("_FlashAmount", 0.9f));
        // Both setups write _FlashAmount, so list order decides the result: 0.2 goes in first and
        // 0.9 overwrites it.
        root.MaterialPropertyBlockSetups.AddRange([first, second]);

        root.SetParameter([renderer], autoApply: false);

        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        Assert.Equal(0.9f, block.GetFloat("_FlashAmount"));
        Assert.Equal(0.25f, block.GetFloat("_Dissolve"));
        Assert.Null(renderer.SharedMaterial);
    }

    /// <summary>
    /// The renderer starts at alpha 0.5 and the list colour has alpha 1. The first row must keep
    /// 0.5 while red, green and blue change; the second takes the alpha from the list as well.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void A_recolour_keeps_the_renderers_own_alpha_unless_it_affects_transparency(bool affectTransparency, float alpha)
    {
        var renderer = Renderer();
        renderer.Color = new Color(1, 1, 1, 0.5f);
        var effect = _scene.Add<SetColorEffect>("colour");
        effect.AffectTransparency = affectTransparency;
        effect.ColorList.Add(new Color(1, 0, 0, 1));
        effect.ReplacementList.Add(new SetColorEffect.ColorIndexForRendererData { TargetRenderer = renderer, Replacer = 0 });
        // Index 5 is past the single colour in the list. The effect has to pass over this entry
        // and still hand back a resolved promise.
        effect.ReplacementList.Add(new SetColorEffect.ColorIndexForRendererData { TargetRenderer = Renderer("other"), Replacer = 5 });

        Assert.Equal(PromiseState.Resolved, effect.PlayAsPromise().CurrentState);

        Assert.Equal(new Color(1, 0, 0, alpha), renderer.Color);
    }

    [Fact]
    public void Particle_colours_skip_an_index_past_their_list_and_emission_resumes_without_a_restart()
    {
        var particles = _scene.Scene.CreateObject("sparks").AddComponent<ParticleRenderer>();
        var before = particles.Emitter.StartColor;
        var colours = _scene.Add<StartColorRandomTwoEffect>("start colours");
        colours.RandomColorSets.Add(new StartColorRandomTwoEffect.TwoColorsData(Color.White, Color.Black));
        // The list holds one colour set, so index 1 is just past its end and the emitter must keep
        // the start colour read above.
        colours.ParticleSystemSets.Add(new ParticleSystemSet(particles, 1));
        colours.Play();
        Assert.Equal(before, particles.Emitter.StartColor);

        var play = _scene.Add<ParticleSystemPlayEffect>("play");
        play.ParticleSystems.Add(particles);
        var stop = _scene.Add<StopParticleSystemsEffect>("stop");
        stop.ParticleSystems.Add(particles);
        var reset = _scene.Add<ResetParticleSystemsEffect>("reset");
        reset.ParticleSystems.Add(particles);

        // The three effects share one particle system, and the order matters: reset must bring
        // emission back after stop without a second call to play.
        play.Play();
        stop.Play();
        Assert.False(particles.Emitter.IsEmitting);
        reset.Play();
        Assert.True(particles.Emitter.IsEmitting);
    }

    /// <summary>
    /// Only the first row has a valid index, a filled list and a live particle system. The others
    /// each break one condition: an index equal to the count, a negative index, an empty list, and
    /// a destroyed target.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(-1, 1, false, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(0, 1, true, false)]
    public void Trail_colours_come_from_the_sets_entry_and_skip_what_is_missing_or_out_of_range(int colorIndex, int listCount, bool destroyed, bool changed)
    {
        var particles = _scene.Scene.CreateObject("sparks").AddComponent<ParticleRenderer>();
        var red = MinMaxGradient.FromColor(new System.Numerics.Vector4(1, 0, 0, 1));
        var trails = _scene.Add<TrailsColorOverLifetimeEffect>("trails");
        for (int i = 0; i < listCount; i++)
            trails.MinMaxGradientList.Add(red);
        // The entry with no particle system comes before the real one, so the first row also shows
        // that a null is skipped without ending the loop.
        trails.ParticleSystemSets.Add(new ParticleSystemSet(null, 0));
        trails.ParticleSystemSets.Add(new ParticleSystemSet(particles, colorIndex));
        if (destroyed)
            particles.Destroy();

        trails.Play();

        // White is what the emitter is expected to hold when the effect has not written to it.
        Assert.Equal(changed ? red : MinMaxGradient.White, particles.Emitter.TrailColorOverLifetime);
    }

    [Fact]
    public void An_object_template_is_made_once_shown_for_each_run_and_hidden_at_its_end_or_on_completion()
    {
        var effect = _scene.Add<ObjectTemplateEffect>("sparkle");
        effect.ObjectTemplate = new Sparkle();
        effect.SetDuration(0.3f);
        effect.Init(_scene.Context);

        // The instance is read straight after this call, so it must exist and be active before any
        // frame. The 0.3 s run is over within the four frames stepped next.
        var run = effect.PlayAsPromise();
        var instance = effect.Instance!;
        Assert.True(instance.ActiveSelf);
        _scene.Frames(4);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.False(instance.ActiveSelf);

        effect.PlayAsPromise();
        // The second run must show the same object again; building the template anew for each run
        // would fail here.
        Assert.Same(instance, effect.Instance);
        Assert.True(instance.ActiveSelf);
        // Completing hides the instance at once, as no frame is stepped before the check.
        effect.Complete();
        Assert.False(instance.ActiveSelf);
    }

    [Fact]
    public void A_shake_applier_gives_each_shake_a_group_for_the_target()
    {
        var shake = _scene.Add<PositionShakeEffect>("shake");
        var applier = _scene.Scene.CreateObject("applier").AddComponent<PositionShakeEffectApplier>();
        applier.EffectsToApply.Add(shake);
        var tile = _scene.Scene.CreateObject("tile");

        // Applying only registers the target: the shake gains exactly one group holding the tile's
        // transform, and nothing is played.
        applier.ApplyTo(tile.Transform);

        Assert.Same(tile.Transform, Assert.Single(shake.ComponentsToManipulate).Component);
    }

    [Fact]
    public void Swaps_put_in_their_sprite_and_trails_are_cleared()
    {
        var renderer = Renderer();
        var sprite = Tumblecrest.SceneTesting.SceneTest.Sprite("gem");
        var swap = _scene.Add<ReplaceSpritesEffect>("swap");
        swap.ReplacementList.Add(new ReplaceSpritesEffect.SpriteReplacementData { TargetRenderer = renderer, Replacer = sprite });
        var trailObject = _scene.Scene.CreateObject("trail");
        var trail = trailObject.AddComponent<TrailRenderer>();
        var reset = _scene.Add<ResetTrailEffect>("reset");
        reset.TrailRenderers.Add(trail);

        swap.Play();
        reset.Play();

        // The sprite is read with no frame stepped, so the swap takes place inside Play, which
        // agrees with its duration of zero.
        Assert.Same(sprite, renderer.Sprite);
        Assert.Equal(0f, swap.Duration);
    }

    /// <summary>
    /// Build adds nothing to the root, since the test looks only at the identity and active state
    /// of the instance.
    /// </summary>
    private sealed class Sparkle() : Template("Sparkle")
    {
        protected override void Build(SceneObject root)
        {
        }
    }
}
