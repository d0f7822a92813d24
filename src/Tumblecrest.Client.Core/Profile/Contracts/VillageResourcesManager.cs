namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>Holds the villages of the world for the village screens.</summary>
public sealed partial class VillageResourcesManager
{
    public IslandInfo[] WorldData { get; set; } = [];
}
