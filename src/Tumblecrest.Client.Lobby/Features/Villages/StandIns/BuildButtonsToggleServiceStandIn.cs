using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Villages.StandIns;

/// <summary>
/// Stands in for the fast build mode's button toggles: the village screen has only the task list's build button, so
/// this keeps which button was asked for and says so when it is the fast build one.
/// </summary>
public sealed class BuildButtonsToggleServiceStandIn : IBuildButtonsToggleService
{
    public bool IsFastBuildButtonActive { get; private set; }

    public void SetVillageBuildButtonActive() => IsFastBuildButtonActive = false;

    public void SetVillageFastBuildButtonActive()
    {
        IsFastBuildButtonActive = true;
        Logger.LogWarning("[BuildButtonsToggle] the fast build button is not built yet; the task list's button stays", ReportLogTag.Village);
    }
}
