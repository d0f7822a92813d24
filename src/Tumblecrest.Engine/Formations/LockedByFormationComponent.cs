using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>The tile belongs to a shape a formation was asked for; new groups leave it out.</summary>
public class LockedByFormationComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.LockedByFormation;

    public override IComponent Clone() => new LockedByFormationComponent();
}
