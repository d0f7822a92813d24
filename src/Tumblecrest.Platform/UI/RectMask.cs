using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Clips the graphics of its object and everything below to its rectangle (the screen-aligned box around it when it
/// is turned); the pointer does not reach the clipped parts either. Canvases below that sort on their own are not clipped.
/// </summary>
public sealed class RectMask : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

}
