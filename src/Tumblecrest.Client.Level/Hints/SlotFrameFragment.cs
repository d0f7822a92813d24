using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>A cell of a shape with those of its sides that border no other cell of the shape.</summary>
public sealed class SlotFrameFragment(Slot slot, List<SlotEdge> edges)
{
    public Slot Slot { get; } = slot;

    public List<SlotEdge> Edges { get; } = edges;
}
