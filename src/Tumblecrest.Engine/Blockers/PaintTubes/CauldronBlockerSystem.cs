using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.PaintTubes;

/// <summary>The paint-tubes logic over cauldrons: a cauldron filled to the last tube goes off as a booster.</summary>
public class CauldronBlockerSystem : PaintTubesBlockerSystem
{
    public CauldronBlockerSystem(ECSContext context) : base(context)
    {
    }

    protected override ComponentType TargetComponentType => ComponentType.Cauldron;
}
