/*
 * Read-only view of a tile, whose booster flag Tile derives from its components on each read.
 */
namespace Tumblecrest.Engine.Model;

public interface ITileObject
{
    int Type { get; }

    bool IsBooster { get; }
}
