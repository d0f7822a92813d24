using Tumblecrest.Client.Level.Board.Views;

namespace Tumblecrest.Client.Level.Board;

/// <summary>A tile's view on the board and the tile type it was pulled for, which is the pool it goes back to.</summary>
/// <remarks>A value, so spawning and despawning tiles in play makes no garbage.</remarks>
public readonly record struct TileRegistryEntry(MainBlockView BlockView, int TileType)
{
    public override string ToString() => BlockView.SceneObject.Name + " (" + TileType + ")";
}
