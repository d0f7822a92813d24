using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The tile's colour is about to be blasted, so it takes part in no match.</summary>
public class ReservedForColorBlasterComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly ReservedForColorBlasterComponent Mark = new();

    public override ComponentType Type => ComponentType.ReservedForColorBlast;

    public override IComponent Clone() => new ReservedForColorBlasterComponent();
}
