namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>What one build did: which structure, and whether it finished the structure or the whole village.</summary>
public sealed class BuildData(int structureIndex, bool isIslandCompleted, bool isBuildingMaxed)
{
    public int StructureIndex { get; } = structureIndex;

    public bool IsIslandCompleted { get; } = isIslandCompleted;

    public bool IsBuildingMaxed { get; } = isBuildingMaxed;
}
