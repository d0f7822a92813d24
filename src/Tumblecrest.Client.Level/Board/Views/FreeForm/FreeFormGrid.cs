using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>
/// The doubled grid of a free-form blocker: element (x, y) is centred on cell (2x, 2y), so neighbouring elements
/// share the edge and corner cells between their centres.
/// </summary>
public static class FreeFormGrid
{
    public const int CENTER_OF_TILE_MULTIPLIER = 2;
    public const int TILE_NEIGHBOUR_MULTIPLIER = 2;
    public const int NUMBER_OF_PRIMITIVE_CARDINAL_DIRECTIONS = 9;

    private static readonly Vector3Int[] _offsets =
    [
        new(0, 1, 0), new(0, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(0, 0, 0), new(1, -1, 0), new(-1, -1, 0), new(1, 1, 0), new(-1, 1, 0),
        new(1, 2, 0), new(2, 0, 0), new(0, 2, 0),
    ];

    public static Vector3Int Offset(Directions direction) => _offsets[(int)direction];

    public static Vector3Int Centre(Position element) => new(element.X * CENTER_OF_TILE_MULTIPLIER, element.Y * CENTER_OF_TILE_MULTIPLIER, 0);

    public static Vector3Int Add(Vector3Int cell, Vector3Int offset) => new(cell.X + offset.X, cell.Y + offset.Y, cell.Z + offset.Z);

    public static Vector3Int CellOf(Position element, Directions direction) => Add(Centre(element), Offset(direction));

    public static Position Neighbour(Position element, Directions direction)
    {
        var offset = Offset(direction);
        return new Position(element.X + offset.X, element.Y + offset.Y);
    }
}
