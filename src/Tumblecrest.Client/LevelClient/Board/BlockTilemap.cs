using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.LevelClient.Board;

/// <summary>
/// The cell layout of the board: cell (0, 0) has its origin corner at the map object's position, and cells grow
/// right and up by the cell size, scaled with the object.
/// </summary>
public sealed class BlockTilemap
{
    public BlockTilemap(SceneObject sceneObject, Vector2 cellSize)
    {
        SceneObject = sceneObject ?? throw new ArgumentNullException(nameof(sceneObject));
        if (cellSize.X <= 0f || cellSize.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a cell needs a positive width and height");
        }

        CellSize = cellSize;
    }

    public SceneObject SceneObject { get; }

    public Vector2 CellSize { get; }

    public Vector2 WorldScale => SceneObject.Transform.LossyScale;

    public Vector2 CellToWorld(Vector3Int cell) => SceneObject.Transform.TransformPoint(new Vector2(cell.X * CellSize.X, cell.Y * CellSize.Y));

    public Vector2 GetCellCenterWorld(Vector3Int cell) =>
        SceneObject.Transform.TransformPoint(new Vector2((cell.X + 0.5f) * CellSize.X, (cell.Y + 0.5f) * CellSize.Y));

    public Vector3Int WorldToCell(Vector2 world)
    {
        var local = SceneObject.Transform.InverseTransformPoint(world);
        return new Vector3Int((int)MathF.Floor(local.X / CellSize.X), (int)MathF.Floor(local.Y / CellSize.Y));
    }
}
