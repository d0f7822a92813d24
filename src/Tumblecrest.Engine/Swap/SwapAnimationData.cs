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

    public SwappableComponent? TileSwipedToSwappableComponent { get; private set; }

    public Tile TileSwiped { get; }

    /// <summary>None for a move into an empty cell, or once the tile swiped onto was destroyed mid-swap.</summary>
    public Tile? TileSwipedTo { get; private set; }

    public Position TileSwipedInitPosition { get; }

    public Position TileSwipedToInitPosition { get; }

    /// <summary>The swap goes on as a move into the cell the destroyed partner leaves empty.</summary>
    public void LetGoOfPartner()
    {
        TileSwipedTo = null;
        TileSwipedToSwappableComponent = null;
    }

    /// <summary>The swap formed nothing and is being animated back.</summary>
    public bool Reverse { get; set; }
}
