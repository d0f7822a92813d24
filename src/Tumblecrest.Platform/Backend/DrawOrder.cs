namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Where a draw command sits in the frame: the camera pass first, then the sorting layer, then the canvas (or
/// renderer) sort order, then the position in the hierarchy walk. Ties keep the order in which commands were added.
/// </summary>
public readonly record struct DrawOrder(int SortingLayer, int CanvasOrder, int HierarchyOrder) : IComparable<DrawOrder>
{
    /// <summary>
    /// The camera that draws the command: cameras in depth order take the negative passes, so screen overlays,
    /// at pass 0, stay above every camera.
    /// </summary>
    public int Pass { get; init; }

    public int CompareTo(DrawOrder other)
    {
        int byPass = Pass.CompareTo(other.Pass);
        if (byPass != 0)
            return byPass;
        int byLayer = SortingLayer.CompareTo(other.SortingLayer);
        if (byLayer != 0)
            return byLayer;
        int byCanvas = CanvasOrder.CompareTo(other.CanvasOrder);
        return byCanvas != 0 ? byCanvas : HierarchyOrder.CompareTo(other.HierarchyOrder);
    }

    public static bool operator <(DrawOrder a, DrawOrder b) => a.CompareTo(b) < 0;
    public static bool operator >(DrawOrder a, DrawOrder b) => a.CompareTo(b) > 0;
    public static bool operator <=(DrawOrder a, DrawOrder b) => a.CompareTo(b) <= 0;
    public static bool operator >=(DrawOrder a, DrawOrder b) => a.CompareTo(b) >= 0;
}
