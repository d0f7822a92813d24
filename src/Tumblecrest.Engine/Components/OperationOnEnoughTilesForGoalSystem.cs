namespace Tumblecrest.Engine.Components;

/// <summary>What happens to a tile once enough tiles for its goal are on their way; the system itself comes with the goal systems.</summary>
public partial class OperationOnEnoughTilesForGoalSystem
{
    public enum OperationType
    {
        DestroyTile = 0,
        LockGenerator = 1,
    }
}
