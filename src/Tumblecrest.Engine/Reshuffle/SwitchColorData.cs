using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Reshuffle;

/// <summary>A tile that gives way to another of a new colour once the colour switch runs out.</summary>
public class SwitchColorData
{
    public SwitchColorData(Tile tile, Tile newTile)
    {
        Tile = tile;
        NewTile = newTile;
    }

    public Tile Tile { get; }

    public Tile NewTile { get; }
}
