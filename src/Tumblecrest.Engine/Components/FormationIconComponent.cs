using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Formation state of a tile; rockets and bombs pass over a tile whose formation is in progress.</summary>
public class FormationIconComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Formation;

    public bool IsFormationInProgress { get; set; }

    public bool IsFormationMember { get; set; }

    public override IComponent Clone() => new FormationIconComponent();

    protected override void ResetComponent()
    {
        IsFormationInProgress = false;
        IsFormationMember = false;
    }
}
