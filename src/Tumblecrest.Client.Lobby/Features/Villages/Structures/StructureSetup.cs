using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>One structure of the village: a view per level, the ruin shown when it is destroyed, its smoke and its button.</summary>
public sealed class StructureSetup
{
    public string Name { get; set; } = string.Empty;

    public StructureLevelControl?[] Structures { get; set; } = [];

    public SceneObject? DestroyedImage { get; set; }

    public SmokeData[] SmokeDatas { get; set; } = [];

    public Button? SelectedButton { get; set; }

    public Transform? BuildingUIHolder { get; set; }

    /// <summary>The level view whose object is active, or none.</summary>
    public StructureLevelControl? GetActiveStructure()
    {
        foreach (var structure in Structures)
        {
            if (structure && structure!.SceneObject.ActiveSelf)
            {
                return structure;
            }
        }

        return null;
    }

    /// <summary>Shows the ruin's holder, and the ruin itself only while the structure is destroyed.</summary>
    public void SetDestroy(bool isDestroyed)
    {
        if (DestroyedImage is not { } holder || holder.IsDestroyed)
        {
            return;
        }

        holder.SetActive(true);
        if (holder.ChildCount > 0)
        {
            holder.GetChild(0).SetActive(isDestroyed);
        }
    }
}
