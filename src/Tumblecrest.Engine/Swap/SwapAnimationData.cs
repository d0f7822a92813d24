using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Swap;

/// <summary>One running swap.</summary>
public class SwapAnimationData
{
    public SwapAnimationData(
        Tile tileSwiped,
        Tile? tileSwipedTo,
        Position tileSwipedInitPosition,
        Position tileSwipedToInitPosition,
        SwappableComponent? tileSwipedSwappableComponent,
        SwappableComponent? tileSwipedToSwappableComponent)
    {
        TileSwiped = tileSwiped;
        TileSwipedTo = tileSwipedTo;
        TileSwipedInitPosition = tileSwipedInitPosition;
        TileSwipedToInitPosition = tileSwipedToInitPosition;
        TileSwipedSwappableComponent = tileSwipedSwappableComponent;
        TileSwipedToSwappableComponent = tileSwipedToSwappableComponent;
    }

    /// <summary>Seconds since the current phase began.</summary>
    public float AnimationProgress { get; set; }

    public SwappableComponent? TileSwipedSwappableComponent { get; }

    public SwappableComponent? TileSwipedToSwappableComponent { get; }

    public Tile TileSwiped { get; }

    /// <summary>None for a move into an empty cell.</summary>
    public Tile? TileSwipedTo { get; }

    public Position TileSwipedInitPosition { get; }

    public Position TileSwipedToInitPosition { get; }

    /// <summary>The swap formed nothing and is being animated back.</summary>
    public bool Reverse { get; set; }
}
