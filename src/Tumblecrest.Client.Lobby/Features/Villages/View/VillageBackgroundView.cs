using Tumblecrest.Client.Core.Visuals.Animation;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The particles of the village screen's background, started and reset by their two triggers.</summary>
public sealed class VillageBackgroundView : PlatformView
{
    public AnimatorTrigger _startParticlesEmission = new();

    public AnimatorTrigger _resetParticlesEmission = new();

    public void StartParticlesEmission()
    {
        _resetParticlesEmission.Reset();
        _startParticlesEmission.Trigger();
    }

    public void ResetParticlesEmission()
    {
        _startParticlesEmission.Reset();
        _resetParticlesEmission.Trigger();
    }
}
