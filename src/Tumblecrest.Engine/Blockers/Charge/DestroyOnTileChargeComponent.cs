using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Charge;

/// <summary>The tile is destroyed once it is fully charged.</summary>
public class DestroyOnTileChargeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.DestroyOnTileCharge;

    public override IComponent Clone() => new DestroyOnTileChargeComponent();
}
