namespace Tumblecrest.Client.Level.Board;

/// <summary>How far apart the drawing orders of neighbouring cells and of board layers are.</summary>
public sealed class SortingSettings
{
    public int SortingOrderStepX { get; set; }

    public int SortingOrderStepY { get; set; }

    public int LayerStep { get; set; }
}
