namespace Tumblecrest.Client.Level.Hints;

/// <summary>The outer sides of a whole shape.</summary>
public sealed class ShapeOutline(List<SlotEdge> edges)
{
    public List<SlotEdge> Edges { get; } = edges;
}
