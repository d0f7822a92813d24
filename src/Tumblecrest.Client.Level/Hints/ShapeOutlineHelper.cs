/*
 * Tests the four neighbours of a cell against the group and keeps a side as a SlotEdge when the
 * neighbour's position is absent. Edges does this for one cell behind both GetSlotNonSharedEdges
 * overloads, and GetFrameFragmentsFromSlots asks for it slot by slot; AddOutlineEdges runs the
 * same test in plain loops into the caller's list. Neighbours are found by scanning the group, so
 * the work for a whole shape grows with the square of its size.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>Finds the sides of a group of cells that two cells of the group do not share.</summary>
public static class ShapeOutlineHelper
{
    /// <summary>
    /// Up is +Y. Diagonals are absent, so two cells that touch only at a corner keep all eight
    /// sides.
    /// </summary>
    private static readonly (Position Step, EdgeSide Side)[] Sides =
    [
        (new Position(0, 1), EdgeSide.Up),
        (new Position(1, 0), EdgeSide.Right),
        (new Position(0, -1), EdgeSide.Down),
        (new Position(-1, 0), EdgeSide.Left),
    ];

    public static List<SlotFrameFragment> GetFrameFragmentsFromSlots(List<Slot> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var fragments = new List<SlotFrameFragment>(slots.Count);
        foreach (var slot in slots)
        {
            fragments.Add(new SlotFrameFragment(slot, GetSlotNonSharedEdges(slots, slot)));
        }

        return fragments;
    }

    public static List<SlotEdge> GetSlotNonSharedEdges(List<Slot> slots, Slot slot)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(slot);
        return Edges(slot, neighbour => slots.Exists(other => other.Position == neighbour));
    }

    public static List<SlotEdge> GetSlotNonSharedEdges(List<Position> positions, Slot slot)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(slot);
        return Edges(slot, positions.Contains);
    }

    /// <summary>Adds the outer sides of the whole group of cells to <paramref name="into"/>, cell by cell, without allocating.</summary>
    public static void AddOutlineEdges(List<Slot> slots, List<SlotEdge> into)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(into);
        // Edges are appended and the list is not cleared, so a caller that reuses it empties it
        // first. Cells (0,0) and (1,0) add Up, Down, Left and then Up, Right, Down: six edges,
        // without the shared side.
        foreach (var slot in slots)
        {
            foreach (var (step, side) in Sides)
            {
                if (!Contains(slots, new Position(slot.Position.X + step.X, slot.Position.Y + step.Y)))
                {
                    into.Add(new SlotEdge(slot, side));
                }
            }
        }
    }

    private static bool Contains(List<Slot> slots, Position position)
    {
        foreach (var slot in slots)
        {
            if (slot.Position == position)
            {
                return true;
            }
        }

        return false;
    }

    private static List<SlotEdge> Edges(Slot slot, Predicate<Position> inShape)
    {
        var edges = new List<SlotEdge>(4);
        foreach (var (step, side) in Sides)
        {
            if (!inShape(new Position(slot.Position.X + step.X, slot.Position.Y + step.Y)))
            {
                edges.Add(new SlotEdge(slot, side));
            }
        }

        return edges;
    }
}
