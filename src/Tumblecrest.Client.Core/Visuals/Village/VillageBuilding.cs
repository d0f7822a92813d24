namespace Tumblecrest.Client.Core.Visuals.Village;

/// <summary>One building of the village: its states in order and the index of the state it shows.</summary>
public sealed class VillageBuilding
{
    public string Name { get; set; } = string.Empty;

    public int State { get; set; }

    public BuildingStateData[] States { get; set; } = [];
}
