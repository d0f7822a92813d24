namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Arms and disarms the fast build mode's exit detector.</summary>
public interface IVillageFastBuildInputController
{
    bool IsBuildingModeActive { get; }

    void Register(VillageFastBuildView view);

    void Lock();

    void Unlock();

    /// <summary>Leaves the mode as a press outside the item buttons does, through the registered view.</summary>
    void Exit();
}
