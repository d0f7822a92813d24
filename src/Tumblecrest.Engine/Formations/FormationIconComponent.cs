using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Formations;

/// <summary>Shows whether the tile is being formed into a booster; rockets and bombs pass over it meanwhile.</summary>
public sealed class FormationIconComponent : ComponentBase
{
    public override ComponentType Type => ComponentType.Formation;

    public bool IsFormationInProgress { get; set; }

    public bool IsFormationMember { get; set; }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new FormationIconComponent();

    protected override void UnsubscribeAllEvents()
    {
    }

    // A pooled tile must not come back as a member of its last formation.
    protected override void ResetComponent()
    {
        IsFormationInProgress = false;
        IsFormationMember = false;
    }
}
