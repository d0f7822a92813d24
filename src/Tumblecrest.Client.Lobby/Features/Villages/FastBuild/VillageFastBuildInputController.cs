/*
 * The flag lives here rather than in the view, so Lock and Unlock work before a view is
 * registered, and Register passes the current value to a late one. Exit goes through the view's
 * own event and leaves the flag alone.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Keeps whether the fast build mode takes taps, and tells the registered exit detector.</summary>
public sealed class VillageFastBuildInputController : IVillageFastBuildInputController
{
    private VillageFastBuildView? _view;

    public bool IsBuildingModeActive { get; private set; }

    public void Register(VillageFastBuildView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _view = view;
        view.SetState(IsBuildingModeActive);
    }

    public void Lock() => Set(false);

    public void Unlock() => Set(true);

    public void Exit()
    {
        if (_view)
        {
            _view!.ExitBuildingMode();
        }
    }

    private void Set(bool active)
    {
        IsBuildingModeActive = active;
        if (_view)
        {
            _view!.SetState(active);
        }
    }
}
