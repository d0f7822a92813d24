/*
 * Ties one request to the view and canvases it was opened with, fixed for as long as the entry
 * exists.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>One open popup on the stack.</summary>
public sealed class PopupData(ViewArgs args, BasePopupView view, Canvas? canvas, Canvas? targetForOverrideCanvas)
{
    public ViewArgs Args { get; } = args;

    public BasePopupView View { get; } = view;

    public Canvas? Canvas { get; } = canvas;

    /// <summary>
    /// Falls back to the popup's own canvas, so it is null only when both are.
    /// </summary>
    public Canvas? TargetForOverrideCanvas { get; } = targetForOverrideCanvas ?? canvas;
}
