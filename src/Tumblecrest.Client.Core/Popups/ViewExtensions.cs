using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>The popup toolbox: lining popup canvases up with the main canvas.</summary>
public static partial class ViewExtensions
{
    public static void SetCameraRenderMode(Canvas canvas, RenderMode renderMode)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.RenderMode = renderMode;
    }

    /// <summary>
    /// Makes a fresh popup canvas look and react like the main canvas and stacks its sort orders from
    /// <paramref name="order"/>: nested canvases keep their authored orders as offsets. Returns the highest order now
    /// used inside the popup, 0 (and nothing changed) without a main canvas.
    /// </summary>
    public static int ApplyCanvasSetUp(Canvas canvas, int order, bool useCanvasScaler)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var main = MainCanvas.Of(canvas.SceneObject.Runtime);
        if (main?.Canvas is not { } mainCanvas)
        {
            return 0;
        }

        canvas.RenderMode = mainCanvas.RenderMode;
        var scaler = FindAbove<CanvasScaler>(canvas.SceneObject);
        var raycaster = FindAbove<GraphicRaycaster>(canvas.SceneObject);
        if (useCanvasScaler && scaler is not null && main.CanvasScaler is { } mainScaler)
        {
            scaler.ScaleMode = mainScaler.ScaleMode;
            scaler.ReferenceResolution = mainScaler.ReferenceResolution;
            scaler.ScreenMatchMode = mainScaler.ScreenMatchMode;
            scaler.MatchWidthOrHeight = mainScaler.MatchWidthOrHeight;
        }

        if (canvas.SceneObject.GetComponent<CanvasSortingOrderOverrideMarker>() is { } marker)
        {
            order = marker.SortingOrder;
        }

        if (raycaster is not null && main.Raycaster is { } mainRaycaster)
        {
            raycaster.IgnoreReversedGraphics = mainRaycaster.IgnoreReversedGraphics;
            raycaster.BlockingObjects = mainRaycaster.BlockingObjects;
        }

        canvas.SortingOrder = order;
        int max = order;
        foreach (var child in canvas.SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            if (ReferenceEquals(child, canvas))
            {
                continue;
            }

            child.SortingOrder += order;
            max = Math.Max(max, child.SortingOrder);
        }

        return max;
    }

    private static T? FindAbove<T>(SceneObject start) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
