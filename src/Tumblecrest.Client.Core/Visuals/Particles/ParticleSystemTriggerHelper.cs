/*
 * Plays a list of emitters whenever its AnimationCallbackHelper calls back. Awake registers the
 * callback, each LateUpdate steps the helper so that it can notice the flag, and OnDestroy drops
 * it.
 */
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Particles;

/// <summary>Starts particle systems when an animation raises its flag, once per rise.</summary>
public sealed class ParticleSystemTriggerHelper : Behaviour
{
    public List<ParticleEmitter?> _particleSystems = [];

    private readonly AnimationCallbackHelper _animationCallbackHelper = new();

    /// <summary>The flag the animation writes.</summary>
    public AnimationCallbackHelper AnimationCallbackHelper => _animationCallbackHelper;

    protected override void Awake() => _animationCallbackHelper.SetOnPlay(StartParticles);

    protected override void LateUpdate() => _animationCallbackHelper.Step();

    protected override void OnDestroy() => _animationCallbackHelper.Drop();

    private void StartParticles()
    {
        foreach (var emitter in _particleSystems)
        {
            if (emitter is null)
                continue;
            // Emission is switched on before Play, so an emitter that was set not to emit still
            // shows particles; nothing here switches it off again.
            emitter.EmissionEnabled = true;
            emitter.Play(withChildren: true);
        }
    }
}
