using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Paint tubes that go off like an activated booster; its own kind, so paint-tube configurations miss it.</summary>
public class CauldronComponent : PaintTubesComponent
{
    public CauldronComponent(int[]? tubesColors) : base(tubesColors, false)
    {
    }

    public override ComponentType Type => ComponentType.Cauldron;

    public override IComponent Clone() => new CauldronComponent(TubesColors);
}
