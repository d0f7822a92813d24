using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>Starts every particle effect under the source and its copy over from an empty, emitting first moment.</summary>
public sealed class TutorialHighlightViewParticleSystemResetSync : TutorialHighlightViewCustomSync
{
    public override void Sync(SceneObject source, SceneObject? copy)
    {
        Restart(source);
        Restart(copy);
    }

    private static void Restart(SceneObject? target)
    {
        if (!target)
        {
            return;
        }

        foreach (var renderer in target!.GetComponentsInChildren<ParticleRenderer>(includeInactive: true))
        {
            Restart(renderer.Emitter);
        }

        foreach (var graphic in target.GetComponentsInChildren<ParticleGraphic>(includeInactive: true))
        {
            Restart(graphic.Emitter);
        }
    }

    // Cleared with its children, then this emitter alone back at the start of its cycle and playing.
    private static void Restart(ParticleEmitter emitter)
    {
        emitter.EmissionEnabled = true;
        emitter.Clear(withChildren: true);
        emitter.Stop(withChildren: false, ParticleStopBehavior.StopEmittingAndClear);
        emitter.Play(withChildren: false);
    }
}
