using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>A colour blaster's ray froze the tile; tiles above keep out of its cell diagonally.</summary>
public class StoppedByCbComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly StoppedByCbComponent Mark = new();

    public override ComponentType Type => ComponentType.StoppedByCb;

    public override IComponent Clone() => new StoppedByCbComponent();
}
