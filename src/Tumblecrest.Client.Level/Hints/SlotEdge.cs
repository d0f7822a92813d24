using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>
/// One side of one board cell, placed at the side's midpoint in board units. A value, so an outline built anew for
/// every hint costs no allocation.
/// </summary>
public readonly struct SlotEdge
{
    public SlotEdge(Slot slot, EdgeSide side)
    {
        Slot = slot ?? throw new ArgumentNullException(nameof(slot));
        Side = side;
        var half = side switch
        {
            EdgeSide.Up => (0f, 0.5f),
            EdgeSide.Right => (0.5f, 0f),
            EdgeSide.Down => (0f, -0.5f),
            EdgeSide.Left => (-0.5f, 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(side), side, "not a side of a cell"),
        };
        WorldPosition = new WorldPosition(slot.Position.X + half.Item1, slot.Position.Y + half.Item2);
    }

    public Slot Slot { get; }

    public EdgeSide Side { get; }

    public WorldPosition WorldPosition { get; }

    public Position Position => Slot.Position;

    /// <summary>Right and left sides run vertically.</summary>
    public bool IsVertical => Side is EdgeSide.Right or EdgeSide.Left;

    public float Size => 1f;
}
