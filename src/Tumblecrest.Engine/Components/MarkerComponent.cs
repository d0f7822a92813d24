using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>A component whose presence is all it says: nothing to merge, reset or drop; a clone is a new marker.</summary>
public abstract class MarkerComponent : ComponentBase
{
    public override void Merge(IComponent otherComponent)
    {
    }

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
