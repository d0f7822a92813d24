using System;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

public static class FieldExtension
{
    public const int NoSlot = -3;
    public const int Blocked = -2;
    public const int NoTile = -1;

    /// <summary>
    /// The board as numbers per cell: <see cref="NoSlot"/>, <see cref="Blocked"/> for a locked slot or a top
    /// tile that does not fall, else the type of the playing-layer tile or <see cref="NoTile"/>.
    /// </summary>
    /// <param name="gravityPredicate">Replaces an existing playing-layer tile by the tile it answers for the cell.</param>
    public static int[,] FieldToMatrix(this Field field, Func<Position, Tile?>? gravityPredicate)
    {
        int[,] matrix = new int[field.Width, field.Height];
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
                matrix[x, y] = CellValue(field, new Position(x, y), gravityPredicate);
        }

        return matrix;
    }

    private static int CellValue(Field field, Position position, Func<Position, Tile?>? gravityPredicate)
    {
        var slot = field[position];
        if (slot == null)
            return NoSlot;

        var top = slot.GetTopTile(true);
        if (slot.GravityLocked || (top != null && !top.ContainsComponentOfType(ComponentType.Gravity)))
            return Blocked;

        var tile = slot.GetTile(EngineSettings.DEFAULT_LAYER);
        if (gravityPredicate != null && tile != null)
            tile = gravityPredicate(position);
        return tile?.Type ?? NoTile;
    }
}
