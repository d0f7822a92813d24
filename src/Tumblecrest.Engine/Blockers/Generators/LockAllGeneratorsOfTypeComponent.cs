using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>Asks for every generator of <see cref="TileType"/> on the board to be locked at once.</summary>
public class LockAllGeneratorsOfTypeComponent : MarkerComponent
{
    public LockAllGeneratorsOfTypeComponent(int tileType) => TileType = tileType;

    public override ComponentType Type => ComponentType.LockAllGeneratorsOfType;

    public int TileType { get; }

    public override IComponent Clone() => new LockAllGeneratorsOfTypeComponent(TileType);
}
