/*
 * Carries a blaster's target types and target tile id through its base class, reporting TargetHit
 * where the replacing component reports TargetReplace.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>Clears every tile of one colour.</summary>
public class ColorBlasterComponent : TargetActionComponentBase
{
    public ColorBlasterComponent(int[] targetType, int targetTileId) : base(targetType, targetTileId)
    {
    }

    public override ComponentType Type => ComponentType.TargetHit;

    public override IComponent Clone() => new ColorBlasterComponent(TargetTypes, TargetTileId);
}
