using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Bombs;

/// <summary>
/// The cell where a booster goes off away from its own tile (where a grenade landed). It never changes, so
/// tiles share one a cell.
/// </summary>
public class DetonationComponent : MarkerComponent
{
    public DetonationComponent(Position position) => Position = position;

    public override ComponentType Type => ComponentType.Detonation;

    public Position Position { get; }

    public override IComponent Clone() => new DetonationComponent(Position);
}
