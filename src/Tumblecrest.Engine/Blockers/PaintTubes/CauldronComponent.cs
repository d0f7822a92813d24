using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.PaintTubes;

/// <summary>Paint tubes that go off like an activated booster; its own kind, so paint-tube configurations miss it.</summary>
public class CauldronComponent : PaintTubesComponent
{
    public CauldronComponent(int[]? tubesColors) : base(tubesColors, false)
    {
    }

    public override ComponentType Type => ComponentType.Cauldron;

    /// <summary>Goes off like an activated booster instead of being destroyed.</summary>
    public override void OperationOnHPZero(EngineContext context, Tile tile, IFieldObject? hitSource) =>
        tile.AddComponent(ActiveBoosterComponent.Mark);

    public override IComponent Clone() => new CauldronComponent(TubesColors);
}
