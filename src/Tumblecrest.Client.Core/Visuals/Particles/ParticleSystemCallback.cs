/*
 * Listens from Start to OnDestroy for the Stopped event of an emitter on the same object, then
 * switches the target off or destroys it. The emitter found in Start is kept so that OnDestroy
 * unsubscribes from that same one.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Particles;

/// <summary>Clears away a one-shot effect once its particles have stopped.</summary>
public sealed class ParticleSystemCallback : Behaviour
{
    /// <summary>What goes when the particles stop; its own object when left empty.</summary>
    public SceneObject? actionTarget;
    public OnStopAction action;

    private ParticleEmitter? _emitter;

    protected override void Start()
    {
        // The renderer's emitter wins; the graphic's is used when there is no renderer or it has
        // no emitter.
        _emitter = SceneObject.GetComponent<ParticleRenderer>()?.Emitter ?? SceneObject.GetComponent<ParticleGraphic>()?.Emitter;
        if (_emitter is not null)
            _emitter.Stopped += OnParticleSystemStopped;
    }

    protected override void OnDestroy()
    {
        if (_emitter is not null)
            _emitter.Stopped -= OnParticleSystemStopped;
    }

    private void OnParticleSystemStopped(ParticleEmitter emitter)
    {
        var target = actionTarget ?? SceneObject;
        if (!target)
            return;
        if (action == OnStopAction.Destroy)
            target.Destroy();
        else
            target.SetActive(false);
    }
}
