namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>The edges of the village screen where badges stand.</summary>
public enum BadgePlacementName
{
    Undefined = 0,
    VillageLeft = 1,
    VillageRight = 2,
    VillageBottom = 3,
}
