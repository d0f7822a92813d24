namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The one background whose particles the lobby starts and resets; without one, both do nothing.</summary>
public sealed class VillageBackgroundController
{
    private VillageBackgroundView? _view;

    public void RegisterView(VillageBackgroundView view) => _view = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>Forgets the view only when it is the one registered, so an old view going cannot take a newer one with it.</summary>
    public void UnregisterView(VillageBackgroundView view)
    {
        if (ReferenceEquals(_view, view))
        {
            _view = null;
        }
    }

    public void StartParticlesEmission() => _view?.StartParticlesEmission();

    public void ResetParticlesEmission() => _view?.ResetParticlesEmission();
}
