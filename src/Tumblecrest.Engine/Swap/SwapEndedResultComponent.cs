using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Swap;

/// <summary>A swap stood; the swiped tile carries it for one step.</summary>
public sealed class SwapEndedResultComponent : MarkerComponent
{
    public SwapEndedResultComponent(Tile tileSwiped, Tile? tileSwipedTo, Position tileSwipedInitPosition, Position tileSwipedToInitPosition)
    {
        TileSwiped = tileSwiped;
        TileSwipedTo = tileSwipedTo;
        TileSwipedInitPosition = tileSwipedInitPosition;
        TileSwipedToInitPosition = tileSwipedToInitPosition;
    }

    public override ComponentType Type => ComponentType.SwapEndedResult;

    public Position TileSwipedInitPosition { get; private set; }

    public Position TileSwipedToInitPosition { get; private set; }

    public Tile TileSwiped { get; private set; }

    /// <summary>None when the tile moved into an empty cell.</summary>
    public Tile? TileSwipedTo { get; private set; }

    /// <summary>A new swap's result, in a component no tile holds any more.</summary>
    public SwapEndedResultComponent Renew(Tile tileSwiped, Tile? tileSwipedTo, Position tileSwipedInitPosition, Position tileSwipedToInitPosition)
    {
        TileSwiped = tileSwiped;
        TileSwipedTo = tileSwipedTo;
        TileSwipedInitPosition = tileSwipedInitPosition;
        TileSwipedToInitPosition = tileSwipedToInitPosition;
        return this;
    }

    public override IComponent Clone() => new SwapEndedResultComponent(TileSwiped, TileSwipedTo, TileSwipedInitPosition, TileSwipedToInitPosition);
}
