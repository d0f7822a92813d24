/*
 * Checks components that start particle emitters, react when they stop, emit from them and
 * recolour them. The trigger and stop tests change a state and run a scene frame before they look,
 * while the emit and colour tests call the component's method and check at once.
 */
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Particles;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Core.Tests.Visuals.Particles;

public sealed class ParticleComponentTests
{
    private readonly TechArtScene _scene = new();

    [Fact]
    public void A_raised_flag_starts_the_particles_once_however_long_it_stays_up()
    {
        var emitter = new ParticleEmitter { EmissionEnabled = false };
        var child = new ParticleEmitter();
        emitter.Children.Add(child);
        // The child isn't listed, so it has to start through its parent, and the null entry has to
        // be passed over.
        var helper = _scene.Object("burst").AddComponent(new ParticleSystemTriggerHelper { _particleSystems = [emitter, null] });
        _scene.Frame();

        helper.AnimationCallbackHelper.Play = true;
        _scene.Frame();
        Assert.True(emitter.IsEmitting && child.IsPlaying);

        // Stopped while the flag is still up. The helper acts on the rise alone, so three more
        // frames must not restart the emitter.
        emitter.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        _scene.Frame(3);
        Assert.False(emitter.IsPlaying);

        helper.AnimationCallbackHelper.Play = false;
        // This frame lets the helper see the lowered flag, so that raising it again counts as a
        // new rise.
        _scene.Frame();
        helper.AnimationCallbackHelper.Play = true;
        _scene.Frame();
        Assert.True(emitter.IsPlaying);
    }

    [Theory]
    [InlineData(OnStopAction.Deactivate, false, false)]
    [InlineData(OnStopAction.Destroy, false, true)]
    [InlineData(OnStopAction.Deactivate, true, false)]
    [InlineData(OnStopAction.Destroy, true, true)]
    public void Stopped_particles_take_their_target_away(OnStopAction action, bool otherTarget, bool destroyed)
    {
        var node = _scene.Object("effect");
        var target = otherTarget ? _scene.Object("target") : node;
        var renderer = node.AddComponent(new ParticleRenderer());
        // With a null actionTarget the action falls on the component's own object.
        node.AddComponent(new ParticleSystemCallback { action = action, actionTarget = otherTarget ? target : null });
        renderer.Emitter.Play();
        _scene.Frame();
        Assert.True(target.ActiveSelf);

        // Clearing removes the live particles too, so the stop is complete without waiting for
        // them to die out.
        renderer.Emitter.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        _scene.Frame();

        Assert.Equal(destroyed, target.IsDestroyed);
        // ActiveSelf is read only for a target that wasn't expected to be destroyed.
        Assert.False(!destroyed && target.ActiveSelf);
    }

    [Fact]
    public void An_animation_event_emits_the_set_count_at_once()
    {
        // With a rate of 0 the five particles can only come from the listener.
        var emitter = new ParticleEmitter(maxParticles: 20) { RateOverTime = 0f };
        var listener = _scene.Object("emit").AddComponent(new EmitParticlesAnimationEventListener { count = 5, particleSystem = emitter });

        listener.EmitParticles();

        Assert.Equal(5, emitter.ParticleCount);
    }

    /// <summary>
    /// A pick of −1 means the emitter keeps its original gradient. Index 1 exists in the first set
    /// only, and 2 and −1 exist in neither.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, -1)]
    [InlineData(2, -1, -1)]
    [InlineData(-1, -1, -1)]
    public void A_colour_index_picks_that_gradient_in_every_set_that_has_it(int index, int firstPick, int secondPick)
    {
        Gradient[] first = [new(), new()];
        Gradient[] second = [new()];
        var original = new Gradient();
        var a = new ParticleEmitter { ColorOverLifetime = original };
        var b = new ParticleEmitter { ColorOverLifetime = original };
        // The set without an emitter sits between the others, so b also shows that skipping it
        // doesn't end the update.
        var changer = _scene.Object("colours").AddComponent(new ColorOverLifeTimeChanger
        {
            ParticleSystem =
            [
                new GradientColorsSet { ParticleSystem = a, GradientList = [.. first] },
                new GradientColorsSet { ParticleSystem = null, GradientList = [new()] },
                new GradientColorsSet { ParticleSystem = b, GradientList = [.. second] },
            ],
        });

        changer.UpdateColorOverLifeTime(index);

        Assert.Same(firstPick < 0 ? original : first[firstPick], a.ColorOverLifetime);
        Assert.Same(secondPick < 0 ? original : second[secondPick], b.ColorOverLifetime);
    }
}
