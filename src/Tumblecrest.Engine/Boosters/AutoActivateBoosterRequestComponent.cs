using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>Asks the booster systems to let the booster go off by itself.</summary>
public class AutoActivateBoosterRequestComponent : MarkerComponent
{
    public AutoActivateBoosterRequestComponent(bool usedGenericCombo, bool atOnce)
    {
        UsedGenericCombo = usedGenericCombo;
        AtOnce = atOnce;
    }

    public override ComponentType Type => ComponentType.AutoActivateBoosterRequest;

    public bool UsedGenericCombo { get; }

    /// <summary>Skip the wait between auto-activated boosters.</summary>
    public bool AtOnce { get; }

    // A copy never goes off at once: only the request that asked for it does.
    public override IComponent Clone() => new AutoActivateBoosterRequestComponent(UsedGenericCombo, false);
}
