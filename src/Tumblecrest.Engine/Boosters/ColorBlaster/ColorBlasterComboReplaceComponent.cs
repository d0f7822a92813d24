using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>Turns every tile of one colour into a booster drawn from <see cref="ResultTypes"/>, then sets them off.</summary>
public class ColorBlasterComboReplaceComponent : TargetActionComponentBase
{
    public ColorBlasterComboReplaceComponent(int[] targetsType, int targetTileId, int[] resultTypes, bool waitForFallingBlocksAfterReplace)
        : base(targetsType, targetTileId)
    {
        ResultTypes = resultTypes;
        WaitForFallingBlocksAfterReplace = waitForFallingBlocksAfterReplace;
    }

    public override ComponentType Type => ComponentType.TargetReplace;

    /// <summary>The array handed in itself, not a copy.</summary>
    public int[] ResultTypes { get; }

    public bool WaitForFallingBlocksAfterReplace { get; }

    /// <summary>A single result type is taken without a draw.</summary>
    public int GetRandomResultType(IRandomGenerator random) =>
        ResultTypes.Length == 1 ? ResultTypes[0] : ResultTypes[random.GetInt(0, ResultTypes.Length)];

    public override IComponent Clone() => new ColorBlasterComboReplaceComponent(TargetTypes, TargetTileId, ResultTypes, WaitForFallingBlocksAfterReplace);
}
