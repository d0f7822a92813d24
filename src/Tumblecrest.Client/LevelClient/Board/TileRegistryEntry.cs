using Tumblecrest.Client.LevelClient.Board.Views;

namespace Tumblecrest.Client.LevelClient.Board;

/// <summary>A tile's view on the board and the tile type it was pulled for, which is the pool it goes back to.</summary>
public sealed record TileRegistryEntry(MainBlockView BlockView, int TileType)
{
    public override string ToString() => base.ToString() + " " + BlockView.SceneObject.Name;
}
