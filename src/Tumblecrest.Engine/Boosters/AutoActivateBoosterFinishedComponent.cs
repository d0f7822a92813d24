using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>The auto-activated booster's effect is over.</summary>
public class AutoActivateBoosterFinishedComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every booster is given this one.</summary>
    public static readonly AutoActivateBoosterFinishedComponent Mark = new();

    public override ComponentType Type => ComponentType.AutoActivateBoosterFinished;

    public override IComponent Clone() => new AutoActivateBoosterFinishedComponent();
}
