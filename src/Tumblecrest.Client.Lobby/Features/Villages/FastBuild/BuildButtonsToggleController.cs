using Tumblecrest.Client.Lobby.Features.Villages.Model;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Shows the ordinary, the fast build or the coming-soon build button; a request before a view registered does nothing.</summary>
public sealed class BuildButtonsToggleController : IBuildButtonsToggleService
{
    private BuildButtonsToggleView? _view;

    public void SetVillageBuildButtonActive() => Show(BuildButtonState.VillageBuild);

    public void SetVillageFastBuildButtonActive() => Show(BuildButtonState.FastBuid);

    public void SetVillageComingSoonButtonActive() => Show(BuildButtonState.ComingSoon);

    public void RegisterView(BuildButtonsToggleView view) => _view = view;

    // The view stays known when it leaves: a request for a destroyed view is refused by the check in Show.
    public void UnregisterView(BuildButtonsToggleView view)
    {
    }

    private void Show(BuildButtonState state)
    {
        if (_view)
        {
            _view!.ChangeBuildButtonState(state);
        }
    }
}
