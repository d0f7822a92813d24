using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>Placed on a popup canvas that must open at a fixed sort order.</summary>
public sealed class CanvasSortingOrderOverrideMarker : Behaviour
{
    public int SortingOrder { get; set; }
}
