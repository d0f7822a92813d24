using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>The cell the tile stood in when the player swiped it. It never changes, so tiles share one a cell.</summary>
public class PreviousPositionComponent : MarkerComponent
{
    public PreviousPositionComponent(Position previousPosition) => PreviousPosition = previousPosition;

    public override ComponentType Type => ComponentType.PreviousPosition;

    public Position PreviousPosition { get; }

    public override IComponent Clone() => new PreviousPositionComponent(PreviousPosition);
}
