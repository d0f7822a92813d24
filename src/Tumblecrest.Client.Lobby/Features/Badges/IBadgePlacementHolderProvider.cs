namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>The placement holders of the screen parts that are loaded.</summary>
public interface IBadgePlacementHolderProvider
{
    void RegisterHolder(BadgePlacementHolder placementHolder);

    void RemoveHolder(BadgePlacementHolder placementHolder);

    BadgePlacementHolder? GetPlacementHolder(BadgePlacementName dataPlacementName);
}
