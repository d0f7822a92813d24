using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>Borders of particles around groups of board cells, one outline per group.</summary>
public interface IShapeOutlineService
{
    /// <summary>Outlines the cells of the tiles in the group; <see cref="UpdateField"/> must have given the board first.</summary>
    void Show(List<Tile> tiles, ShapeOutlineViewGroup group);

    /// <summary>Stops feeding the group's particles; those alive fade over their remaining lifetime.</summary>
    void Hide(ShapeOutlineViewGroup group);

    void UpdateField(Field field);

    /// <summary>Removes the group's particles at once.</summary>
    void Kill(ShapeOutlineViewGroup group);
}
