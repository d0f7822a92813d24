using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

public class ActiveFormationComponent : ComponentBase
{
    public ActiveFormationComponent(FormationData? data) => Data = data;

    public override ComponentType Type => ComponentType.ActiveFormation;

    public FormationData? Data { get; private set; }

    /// <summary>The marker of a new formation, in a component no tile holds any more.</summary>
    public ActiveFormationComponent Renew(FormationData data)
    {
        Data = data;
        return this;
    }

    // A second one for a tile that still carries one is dropped.
    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new ActiveFormationComponent(Data);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => Data = null;
}
