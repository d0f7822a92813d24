/*
 * Holds the builder tool's texts as settable properties with defaults; no logic checks a
 * replacement. The values with numbered placeholders are composite format strings, so a changed
 * pattern must not use a higher index than the arguments it is formatted with, or string.Format
 * throws.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>The labels and name patterns of the village builder's editor tool.</summary>
public sealed class VillageBuilderEditorConfiguration
{
    public string SelectVillage { get; set; } = "Select Village:";

    public string SearchText { get; set; } = "Enter folder with village content:";

    public string VillageKeyText { get; set; } = "Enter village key word:";

    public string ButtonSetImageText { get; set; } = "Set Images To Prefab";

    public string MaxLevelOfBuilding { get; set; } = "Max level in village:";

    public string HouseName { get; set; } = "House";

    public string StatueName { get; set; } = "Statue";

    public string NatureName { get; set; } = "Nature";

    public string QuibName { get; set; } = "Quib";

    public string VehicleName { get; set; } = "Vehicle";

    /// <summary>
    /// Joins three values with underscores: a, b and c give a_b_c.
    /// </summary>
    public string BuildingImageNameFormat { get; set; } = "{0}_{1}_{2}";

    public string BuildingKeyDamaged { get; set; } = "dam";

    public string UnloadLoadAssetsLable { get; set; } = "Unload Loaded UI Items";

    public string LoadBuildingUIPrefabsButtonLable { get; set; } = "Load Building UI";

    public string VillageBackgroundNameFormat { get; set; } = "{0}_bg.jpg";

    /// <summary>
    /// Only the first two parts vary; the 1 and the ending are fixed text, so House and 3 give
    /// House_3_1_damaged.
    /// </summary>
    public string DestroyBuildingFormatName { get; set; } = "{0}_{1}_1_damaged";

    public string ShowDamagedBuildingsLable { get; set; } = "Show damaged buildings";

    public string SetActiveLevelOfBuildingsLableFormat { get; set; } = "Building level {0}";

    public string PrepareToApplyButtonLable { get; set; } = "Prepare to Apply";

    /// <summary>
    /// The one value without a default: null until it is assigned.
    /// </summary>
    public SceneObject? BuildingUiView { get; set; }
}
