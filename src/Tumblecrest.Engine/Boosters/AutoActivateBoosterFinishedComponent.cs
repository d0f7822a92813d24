using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The auto-activated booster's effect is over.</summary>
public class AutoActivateBoosterFinishedComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.AutoActivateBoosterFinished;

    public override IComponent Clone() => new AutoActivateBoosterFinishedComponent();
}
