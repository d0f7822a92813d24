namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>Chooses which build button the village screen shows.</summary>
public interface IBuildButtonsToggleService
{
    void SetVillageBuildButtonActive();

    void SetVillageFastBuildButtonActive();
}
