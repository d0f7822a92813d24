namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Arms and disarms the fast build mode's exit detector.</summary>
public interface IVillageFastBuildInputController
{
    bool IsBuildingModeActive { get; }

    void Register(VillageFastBuildView view);

    void Lock();

    void Unlock();
}
