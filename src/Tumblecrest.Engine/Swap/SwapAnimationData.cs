using System.Diagnostics.CodeAnalysis;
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
        SwappableComponent? tileSwipedToSwappableComponent) =>
        Renew(tileSwiped, tileSwipedTo, tileSwipedInitPosition, tileSwipedToInitPosition, tileSwipedSwappableComponent, tileSwipedToSwappableComponent);

    /// <summary>A new swap, in a record whose swap has ended: every value is replaced and the swap starts forward.</summary>
    [MemberNotNull(nameof(TileSwiped))]
    public SwapAnimationData Renew(
        Tile tileSwiped,
        Tile? tileSwipedTo,
        Position tileSwipedInitPosition,
        Position tileSwipedToInitPosition,
        SwappableComponent? tileSwipedSwappableComponent,
        SwappableComponent? tileSwipedToSwappableComponent)
    {
        AnimationProgress = 0f;
        Reverse = false;
        TileSwiped = tileSwiped;
        TileSwipedTo = tileSwipedTo;
        TileSwipedInitPosition = tileSwipedInitPosition;
        TileSwipedToInitPosition = tileSwipedToInitPosition;
        TileSwipedSwappableComponent = tileSwipedSwappableComponent;
        TileSwipedToSwappableComponent = tileSwipedToSwappableComponent;
        return this;
    }

    /// <summary>Seconds since the current phase began.</summary>
    public float AnimationProgress { get; set; }

    public SwappableComponent? TileSwipedSwappableComponent { get; private set; }

    public SwappableComponent? TileSwipedToSwappableComponent { get; private set; }

    public Tile TileSwiped { get; private set; }

    /// <summary>None for a move into an empty cell, or once the tile swiped onto was destroyed mid-swap.</summary>
    public Tile? TileSwipedTo { get; private set; }

    public Position TileSwipedInitPosition { get; private set; }

    public Position TileSwipedToInitPosition { get; private set; }

    /// <summary>The swap goes on as a move into the cell the destroyed partner leaves empty.</summary>
    public void LetGoOfPartner()
    {
        TileSwipedTo = null;
        TileSwipedToSwappableComponent = null;
    }

    /// <summary>The swap formed nothing and is being animated back.</summary>
    public bool Reverse { get; set; }
}
