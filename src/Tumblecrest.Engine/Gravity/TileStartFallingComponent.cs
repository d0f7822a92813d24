using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>The tile started falling in the previous step.</summary>
public sealed class TileStartFallingComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.StartFalling;

    public override IComponent Clone() => new TileStartFallingComponent();
}
