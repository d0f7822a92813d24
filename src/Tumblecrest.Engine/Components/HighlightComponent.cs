using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>The tile can be highlighted by the hints.</summary>
public class HighlightComponent : MarkerComponent
{
    public override ComponentType Type => ComponentType.Highlight;

    public override IComponent Clone() => new HighlightComponent();
}
