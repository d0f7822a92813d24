using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>A booster standing on the board, as the rocket orientation rule counts it; a value, so a blast's list of them makes nothing new.</summary>
public readonly struct ExistBoosterData
{
    public ExistBoosterData(Position position, int tileType)
    {
        Position = position;
        TileType = tileType;
    }

    public Position Position { get; }

    public int TileType { get; }
}
