using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Turns every tile of one colour into a booster drawn from <see cref="ResultTypes"/>, then sets them off.</summary>
public class ColorBlasterComboReplaceComponent : MarkerComponent
{
    public ColorBlasterComboReplaceComponent(int[] targetsType, int targetTileId, int[] resultTypes, bool waitForFallingBlocksAfterReplace)
    {
        TargetTypes = targetsType;
        TargetTileId = targetTileId;
        ResultTypes = resultTypes;
        WaitForFallingBlocksAfterReplace = waitForFallingBlocksAfterReplace;
    }

    public override ComponentType Type => ComponentType.TargetReplace;

    /// <summary>The array handed in itself, not a copy.</summary>
    public int[] TargetTypes { get; }

    public int TargetTileId { get; set; }

    /// <summary>The array handed in itself, not a copy.</summary>
    public int[] ResultTypes { get; }

    public bool WaitForFallingBlocksAfterReplace { get; }

    public override IComponent Clone() => new ColorBlasterComboReplaceComponent(TargetTypes, TargetTileId, ResultTypes, WaitForFallingBlocksAfterReplace);
}
