using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The booster has gone off and waits for the system of its kind to take it over.</summary>
public class ActiveBoosterComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.ActiveBooster;

    public override IComponent Clone() => new ActiveBoosterComponent();
}
