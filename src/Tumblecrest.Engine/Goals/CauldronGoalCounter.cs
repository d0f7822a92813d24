using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>The paint-tube count over a cauldron's tubes, for the potion goal.</summary>
public class CauldronGoalCounter : PaintTubesGoalCounter
{
    public CauldronGoalCounter()
        : base(ComponentType.Cauldron, TileType.POTION_GOAL)
    {
    }
}
