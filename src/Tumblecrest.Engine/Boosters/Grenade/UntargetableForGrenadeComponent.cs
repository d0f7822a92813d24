using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Grenade;

/// <summary>Grenades never choose the tile as their target.</summary>
public class UntargetableForGrenadeComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.UntargetableForGrenade;

    public override IComponent Clone() => new UntargetableForGrenadeComponent();
}
