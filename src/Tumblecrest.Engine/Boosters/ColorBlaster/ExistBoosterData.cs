using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>A booster standing on the board, as the rocket orientation rule counts it.</summary>
public class ExistBoosterData
{
    public ExistBoosterData(Position position, int tileType)
    {
        Position = position;
        TileType = tileType;
    }

    public Position Position { get; }

    public int TileType { get; }
}
