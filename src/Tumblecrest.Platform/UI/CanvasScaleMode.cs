/*
 * Selects whether CanvasScaler returns its fixed ScaleFactor or computes one from the screen.
 */
namespace Tumblecrest.Platform.UI;

public enum CanvasScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}
