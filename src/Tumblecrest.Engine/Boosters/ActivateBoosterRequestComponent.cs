using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>Asks the booster systems to set the booster off, with what set it off.</summary>
public class ActivateBoosterRequestComponent : MarkerComponent
{
    public ActivateBoosterRequestComponent(IFieldObject? source, Tile? swipedWithTile)
    {
        Source = source;
        SwipedWithTile = swipedWithTile;
    }

    public override ComponentType Type => ComponentType.ActivateBoosterRequest;

    public IFieldObject? Source { get; }

    public Tile? SwipedWithTile { get; }

    public override IComponent Clone() => new ActivateBoosterRequestComponent(Source, SwipedWithTile);
}
