using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>The tile belongs to a group made by falling tiles that waits to be matched.</summary>
public class MarkedAsCascadeComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly MarkedAsCascadeComponent Mark = new();

    public override ComponentType Type => ComponentType.MarkedAsCascade;

    public override IComponent Clone() => new MarkedAsCascadeComponent();
}
