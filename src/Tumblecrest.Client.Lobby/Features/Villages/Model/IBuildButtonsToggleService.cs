namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>Chooses which build button the village screen shows.</summary>
public interface IBuildButtonsToggleService
{
    void SetVillageBuildButtonActive();

    void SetVillageFastBuildButtonActive();

    void SetVillageComingSoonButtonActive();

    void RegisterView(FastBuild.BuildButtonsToggleView view);

    void UnregisterView(FastBuild.BuildButtonsToggleView view);
}
