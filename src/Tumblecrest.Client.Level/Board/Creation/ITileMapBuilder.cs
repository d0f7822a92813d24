using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Creation;

/// <summary>Keeps the board's free-form tiles by position and redraws the tile-map layers they cover.</summary>
public interface ITileMapBuilder
{
    void AddTile(Tile tile);

    void RemoveTile(Position position, Tile tile);

    void UpdateAll();

    void UpdateInPosition(Position position);

    void FinishUpdate(Position toPosition, Tile tile);

    void Reset();
}
