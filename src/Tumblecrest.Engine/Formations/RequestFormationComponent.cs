using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

public class RequestFormationComponent : ComponentBase
{
    public RequestFormationComponent(FormationRequestData? data) => Data = data;

    public override ComponentType Type => ComponentType.RequestFormation;

    public FormationRequestData? Data { get; private set; }

    // A second one for a tile that still carries one is dropped.
    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new RequestFormationComponent(Data);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => Data = null;
}
