using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>The layout the tile maps below it share: the size of one cell in world units, cell (0, 0) starting at the grid's origin.</summary>
public sealed class Grid : Behaviour
{
    private Vector2 _cellSize = Vector2.One;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : _cellSize;
    }

    public Vector2 CellToLocal(Vector3Int cell) => new(cell.X * _cellSize.X, cell.Y * _cellSize.Y);

    /// <summary>The world point of a cell's origin corner (its lower-left).</summary>
    public Vector2 CellToWorld(Vector3Int cell) => Transform.TransformPoint(CellToLocal(cell));

    /// <summary>The cell holding a world point; points left of or below cell (0, 0) give negative cells.</summary>
    public Vector3Int WorldToCell(Vector2 world) => LocalToCell(Transform.InverseTransformPoint(world), _cellSize);

    internal static Vector3Int LocalToCell(Vector2 local, Vector2 cellSize) =>
        new((int)MathF.Floor(local.X / cellSize.X), (int)MathF.Floor(local.Y / cellSize.Y), 0);
}
