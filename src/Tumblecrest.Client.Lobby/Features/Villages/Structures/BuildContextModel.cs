/*
 * Pairs a build or fix request, fixed at construction, with its outcome, which is filled in
 * through setters as the work proceeds. BuildStructureSignal and BuildStructureCompleteSignal both
 * carry this type. The setters don't check one another, so keeping the outcome consistent is up to
 * their callers.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>One request to build (upgrade) or fix a structure, and what came of it.</summary>
public sealed class BuildContextModel(int structureId, bool isFix)
{
    public int StructureId { get; } = structureId;

    public bool IsFix { get; } = isFix;

    public bool IsVillageComplete { get; private set; }

    public bool IsMaxLevelStructure { get; private set; }

    /// <summary>
    /// False until set, so a request still under way reads the same as a failed one.
    /// </summary>
    public bool IsSuccess { get; private set; }

    public string? StructureName { get; private set; }

    public BuildingUpgradeResponse? Result { get; private set; }

    public void SetStructureName(string? structureName) => StructureName = structureName;

    public void SetVillageComplete(bool isVillageComplete) => IsVillageComplete = isVillageComplete;

    public void SetMaxLevelStructure(bool isMaxLevelStructure) => IsMaxLevelStructure = isMaxLevelStructure;

    public void SetSuccess(bool isSuccess) => IsSuccess = isSuccess;

    public void SetResult(BuildingUpgradeResponse? result) => Result = result;
}
