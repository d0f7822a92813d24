using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

public class ActiveFormationComponent : ComponentBase
{
    public ActiveFormationComponent(FormationData? data) => Data = data;

    public override ComponentType Type => ComponentType.ActiveFormation;

    public FormationData? Data { get; private set; }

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
