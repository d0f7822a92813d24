/*
 * Fulfils ITileMapBuilder with empty methods, so calling code can use a builder without a null
 * check while nothing is stored or redrawn; it holds no state, which lets boards share the one
 * Instance.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Creation;

/// <summary>The tile-map builder of a board that draws no free-form blockers.</summary>
public sealed class NullTileMapBuilder : ITileMapBuilder
{
    public static readonly NullTileMapBuilder Instance = new();

    public void AddTile(Tile tile)
    {
    }

    public void RemoveTile(Position position, Tile tile)
    {
    }

    public void UpdateAll()
    {
    }

    public void UpdateInPosition(Position position)
    {
    }

    public void FinishUpdate(Position toPosition, Tile tile)
    {
    }

    public void Reset()
    {
    }
}
