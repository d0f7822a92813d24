namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Analytics;

/// <summary>The fast build mode's moments worth reporting, as events.</summary>
public interface IFastBuildEventObserver
{
    EventHandler? VillageBuildingModeEnable { get; set; }

    EventHandler? VillageBuildingModeDisable { get; set; }

    EventHandler? VillageChestClicked { get; set; }

    EventHandler? VillageChestTooltipOpen { get; set; }
}
