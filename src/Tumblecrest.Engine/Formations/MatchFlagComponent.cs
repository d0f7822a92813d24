using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>The tile was hit by a simple match; tiles of one match share its number.</summary>
public class MatchFlagComponent : ComponentBase
{
    public MatchFlagComponent(int id) => ID = id;

    public override ComponentType Type => ComponentType.MatchFlag;

    public int ID { get; private set; }

    /// <summary>The flag of a new match, in a component no tile holds any more.</summary>
    public MatchFlagComponent Renew(int id)
    {
        ID = id;
        return this;
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new MatchFlagComponent(ID);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
