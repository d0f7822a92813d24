using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The booster has gone off and waits for the system of its kind to take it over.</summary>
public class ActiveBoosterComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile is given this one.</summary>
    public static readonly ActiveBoosterComponent Mark = new();

    public override ComponentType Type => ComponentType.ActiveBooster;

    public override IComponent Clone() => new ActiveBoosterComponent();
}
