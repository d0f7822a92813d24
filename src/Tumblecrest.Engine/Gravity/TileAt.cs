using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// A grid entry of gravity's per-step records. An array of tiles checks every store against the array's own
/// element type, since such an array may be one of a subclass; an array of this struct needs no such check.
/// </summary>
internal struct TileAt
{
    public Tile? Tile;
}
