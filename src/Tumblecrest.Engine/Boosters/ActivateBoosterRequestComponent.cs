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

    public IFieldObject? Source { get; private set; }

    public Tile? SwipedWithTile { get; private set; }

    /// <summary>The request of a new activation, in a component no tile holds any more.</summary>
    public ActivateBoosterRequestComponent Renew(IFieldObject? source, Tile? swipedWithTile)
    {
        Source = source;
        SwipedWithTile = swipedWithTile;
        return this;
    }

    public override IComponent Clone() => new ActivateBoosterRequestComponent(Source, SwipedWithTile);
}
