using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>
/// Asks for the target scores to be worked out again after something changed at a cell. It never changes and
/// merges nothing, so tiles may share one a cell.
/// </summary>
public class UpdateScoreRequestComponent : ComponentBase
{
    public UpdateScoreRequestComponent(Position positionToCheck) => PositionToCheck = positionToCheck;

    public override ComponentType Type => ComponentType.UpdateScoreRequest;

    public Position PositionToCheck { get; }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new UpdateScoreRequestComponent(PositionToCheck);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
