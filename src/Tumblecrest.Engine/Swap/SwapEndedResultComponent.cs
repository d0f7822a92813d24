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

    public Position TileSwipedInitPosition { get; }

    public Position TileSwipedToInitPosition { get; }

    public Tile TileSwiped { get; }

    /// <summary>None when the tile moved into an empty cell.</summary>
    public Tile? TileSwipedTo { get; }

    public override IComponent Clone() => new SwapEndedResultComponent(TileSwiped, TileSwipedTo, TileSwipedInitPosition, TileSwipedToInitPosition);
}
