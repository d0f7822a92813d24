using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>The tile belongs to a shape a formation was asked for; new groups leave it out.</summary>
public class LockedByFormationComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly LockedByFormationComponent Mark = new();

    public override ComponentType Type => ComponentType.LockedByFormation;

    public override IComponent Clone() => new LockedByFormationComponent();
}
